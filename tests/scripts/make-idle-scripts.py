#!/usr/bin/env python3
"""Writes the idle town's input scripts (window pixels of the default 540 x 960 window)."""

PLAY = (270, 635)
TOWN = (270, 300)
TABS = {"City": (67, 837), "Residents": (202, 837), "Comfort": (337, 837), "Automation": (472, 837)}
FIRST_BUY = (467, 510)
PAUSE = (478, 62)
RESUME = (270, 495)


class Script:
    def __init__(self, title):
        self.lines = ["# " + title, "# Each tap is a down and an up 0.05 s later. Written by make-idle-scripts.py."]
        self.t = 1.0

    def tap(self, xy, label=None, wait=0.12):
        if label:
            self.lines.append("# " + label)
        self.lines.append(f"{self.t:.2f} {xy[0]} {xy[1]} down")
        self.lines.append(f"{self.t + 0.05:.2f} {xy[0]} {xy[1]} up")
        self.t += wait

    def taps(self, n):
        self.lines.append(f"# {n} taps on the town")
        for i in range(n):
            self.tap((TOWN[0] + (i % 5 - 2) * 30, TOWN[1] + (i % 3) * 20))

    def write(self, name):
        self.lines.append(f"# ends at about {self.t:.1f} s")
        with open(name, "w") as f:
            f.write("\n".join(self.lines) + "\n")


s = Script("Idle town, first session: start, tap, buy in each of the four shops, pause and resume.")
s.tap(PLAY, "Play", wait=1.0)
s.taps(10)
s.tap(TABS["City"], "open City", wait=0.6)
s.tap(FIRST_BUY, "buy Paved Streets (50)", wait=0.4)
s.taps(30)
s.tap(TABS["Automation"], "switch to Automation", wait=0.6)
s.tap(FIRST_BUY, "buy Lemonade Stand (75)", wait=0.4)
s.taps(50)
s.tap(TABS["Residents"], "switch to Residents", wait=0.6)
s.tap(FIRST_BUY, "buy Cottage (100)", wait=0.4)
s.taps(70)
s.tap(TABS["Comfort"], "switch to Comfort", wait=0.6)
s.tap(FIRST_BUY, "buy Apple Tree (150)", wait=0.6)
s.tap(TABS["Comfort"], "close Comfort", wait=0.6)
s.tap(PAUSE, "pause", wait=0.8)
s.tap(RESUME, "resume", wait=0.8)
s.write("idle-play.txt")

s = Script("Idle town, second session: start again with the progress kept; open the Residents shop.")
s.tap(PLAY, "Play", wait=1.0)
s.taps(5)
s.tap(TABS["Residents"], "open Residents", wait=1.0)
s.write("idle-resume.txt")

s = Script("Idle town: start and open the pause menu.")
s.tap(PLAY, "Play", wait=1.0)
s.taps(3)
s.tap(PAUSE, "pause", wait=1.0)
s.write("idle-pause.txt")
