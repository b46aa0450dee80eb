#!/usr/bin/env python3
"""Writes soak.txt: the game playing itself for the soak run (scripts/soak.sh), in window pixels of the default
540 x 960 window, on the simulated phone (--platform android) and a fresh data folder.

After the start page, one round of about a minute is played again and again until the run's length:
the gift bubble's rewarded video ("ji_11", watched to its reward and closed), the slot machine shown for three
spins and taken away, the settings panel switching the language to Chinese, Arabic and back to English, the
test-mode language switch stepped once round (en, zh, ar, en), and the idle town (play, taps, a purchase in each
shop, the pause menu back to the main screen).
"""

import sys

MINUTES = float(sys.argv[1]) if len(sys.argv) > 1 else 12.0

# The main screen, in window pixels of the default 540 x 960 window.
GIFT = (480, 647)
AD_CLOSE = (492, 48)
SPIN = (270, 730)
SETTINGS = (442, 823)
IDLE = (97, 823)
# The settings panel: its language buttons and its close control (the buttons keep their places in every language).
LANG_EN = (145, 628)
LANG_ZH = (270, 628)
LANG_AR = (395, 628)
SETTINGS_CLOSE = (472, 217)
# The test-mode language switch, top right while the banner covers the bottom.
LANG_SWITCH = (480, 83)
# The idle town (see make-idle-scripts.py); its pause menu's third button leads home.
PLAY = (270, 635)
TOWN = (270, 300)
TABS = {"City": (67, 837), "Residents": (202, 837), "Comfort": (337, 837), "Automation": (472, 837)}
FIRST_BUY = (467, 510)
PAUSE = (478, 62)
HOME = (270, 695)

START = 5.0  # the start page has ended and the main screen is up
# Every round lasts a minute, ending on the resting main screen, so that the run's report compares the same moment
# of two rounds: the warm-up's end (60 s) and the run's end (60 s + whole minutes) both fall 55 s into a round.
ROUND = 60.0


class Script:
    def __init__(self):
        self.lines = [
            "# The soak run: the game plays itself round after round (rewarded video, slot machine, language",
            "# switches, idle town). Each tap is a down and an up 0.05 s later. Written by make-soak-script.py.",
        ]
        self.t = START

    def note(self, text):
        self.lines.append("# " + text)

    def tap(self, xy, wait, label=None):
        if label:
            self.note(label)
        self.lines.append(f"{self.t:.2f} {xy[0]} {xy[1]} down")
        self.lines.append(f"{self.t + 0.05:.2f} {xy[0]} {xy[1]} up")
        self.t += wait

    def wait(self, seconds):
        self.t += seconds

    def town_taps(self, n):
        for i in range(n):
            self.tap((TOWN[0] + (i % 5 - 2) * 30, TOWN[1] + (i % 3) * 20), 0.15)

    def round(self, n):
        begin = self.t
        self.note(f"round {n} at {self.t:.1f} s")
        # Back from the idle town the main screen may open with the app-open ad: its close control ends it.
        self.tap(AD_CLOSE, 1.0, "close the app-open ad, if one shows")
        self.tap(GIFT, 6.0, "the gift bubble plays the rewarded video")
        self.tap(AD_CLOSE, 3.0, "close the video after its reward; the coins fly")
        self.tap(SPIN, 17.0, "show the slot machine: it spins 1.5 s after and every 5.5 s")
        self.tap(SPIN, 1.0, "take it away again")
        self.tap(SETTINGS, 1.2, "open the settings")
        self.tap(LANG_ZH, 1.2, "Chinese")
        self.tap(LANG_AR, 1.2, "Arabic")
        self.tap(LANG_EN, 1.2, "English")
        self.tap(SETTINGS_CLOSE, 1.0, "close the settings")
        for lang in ("zh", "ar", "en"):
            self.tap(LANG_SWITCH, 0.8, "the test-mode switch: " + lang)
        self.tap(IDLE, 1.5, "the idle town")
        self.tap(PLAY, 1.0, "Play")
        self.town_taps(12)
        order = ["City", "Automation", "Residents", "Comfort"]
        for i, shop in enumerate(order):
            self.tap(TABS[shop], 0.6, "open " + shop)
            self.tap(FIRST_BUY, 0.4, "buy its first item")
            if i + 1 < len(order):
                self.town_taps(6)
        self.tap(TABS[order[-1]], 0.6, "close " + order[-1])
        self.tap(PAUSE, 0.8, "pause")
        self.tap(HOME, 1.5, "the pause menu leads back to the main screen")
        assert self.t <= begin + ROUND - 5, "a round must leave the main screen resting at its end"
        self.t = begin + ROUND

    def write(self, name):
        with open(name, "w", encoding="utf-8") as f:
            f.write("\n".join(self.lines) + "\n")


s = Script()
n = 1
while s.t < MINUTES * 60:
    s.round(n)
    n += 1
s.note(f"ends at {s.t:.1f} s")
s.write("soak.txt")
