#!/usr/bin/env python3
"""Writes the start-up and main-screen input scripts (window pixels of the default 540 x 960 window).

Run them on the simulated phone, on a fresh data folder (they expect a first start), for example
  ./run.sh --platform android --seconds 13 --input tests/scripts/main-first-run.txt --data-dir /tmp/first
"""

TICK_BOX = (48, 853)      # the consent tick box on the start page
TICK_BOX_RTL = (492, 853) # the same box in a right-to-left language (Arabic), at the other end of its sentence
GIFT = (480, 647)         # the gift bubble (the rewarded ad), at its design place
AD_CLOSE = (492, 48)      # the simulated host's close control of a full-screen ad
RATE = (270, 823)         # the "Rate us" tile
FIFTH_STAR = (432, 492)   # the fifth star of the rating dialog
SPIN = (270, 730)         # the stage's button: shows the slot machine
SETTINGS = (442, 823)     # the "Settings" tile


class Script:
    def __init__(self, title, *notes):
        self.lines = ["# " + title] + ["# " + n for n in notes] + ["# Each tap is a down and an up 0.05 s later. Written by make-main-scripts.py."]

    def tap(self, t, xy, label):
        self.lines.append("# " + label)
        self.lines.append(f"{t:.2f} {xy[0]} {xy[1]} down")
        self.lines.append(f"{t + 0.05:.2f} {xy[0]} {xy[1]} up")
        return self

    def write(self, name):
        with open(name, "w", encoding="utf-8") as f:
            f.write("\n".join(self.lines) + "\n")


for suffix, box in (("", TICK_BOX), ("-rtl", TICK_BOX_RTL)):
    Script("First run: untick and tick the consent box again, reach the main screen, watch the rewarded ad.",
           "Run 13 s. The page ends at 4 s; the video pays at about 10.6 s and the coins fly to the balances.") \
        .tap(1.0, box, "untick the consent box") \
        .tap(1.6, box, "tick it again: the consent group hides") \
        .tap(5.5, GIFT, "main screen: the gift bubble plays the rewarded video") \
        .tap(10.8, AD_CLOSE, "close the video after its reward") \
        .write(f"main-first-run{suffix}.txt")

    Script("First run left unticked: at 4 s the consent dialog asks again. Screenshot at 5 s.") \
        .tap(1.0, box, "untick the consent box") \
        .write(f"main-consent-dialog{suffix}.txt")

Script("Main screen with the slot machine running. Screenshot at 9 s.") \
    .tap(5.0, SPIN, "show the slot machine") \
    .write("main-slots.txt")

Script("The rating dialog with five stars chosen. Screenshot at 8 s.") \
    .tap(5.5, RATE, "open the rating dialog") \
    .tap(6.8, FIFTH_STAR, "choose five stars") \
    .write("main-rating.txt")

Script("The settings panel. Screenshot at 7 s.") \
    .tap(5.5, SETTINGS, "open the settings") \
    .write("main-settings.txt")
