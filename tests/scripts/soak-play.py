#!/usr/bin/env python3
"""Plays the soak run (scripts/soak.sh) through the game's automation agent, finding every control by name.

  soak-play.py --data-dir DIR --seconds S --warmup W

The game is started beside it with --agent 0 --seconds S --warmup W --report FILE on the simulated phone. Round
after round, a minute each, it plays: the settings panel switching to the round's language (English, Chinese and
Arabic in turn), the test-mode language switch stepped once round, the gift bubble's rewarded video watched to its
reward and closed, the slot machine for three spins and away again, the idle town (play, taps, a purchase in each
shop that has one to sell, the pause menu back to the main screen) and the settings back to English. It checks
after each step that the step happened and stops the soak at the first one that did not, with a line saying which.

Rounds are laid on game time so that the report's warm-up end and its end (and its samples every game minute) fall
at the same moment of a round: 55 s in, on the resting English main screen. A headless agent run is held, so the
driver asks for the frames that pass between rounds; in a window they pass in real time.

Prints "play: ..." lines: the rounds, what they did, and "play: pass" or "play: FAIL round N (lang): step: why".
Exit code 0 when every step happened, 1 otherwise.
"""
import argparse
import importlib.util
import math
import os
import re
import sys
import unicodedata

ROUND = 60.0  # seconds of game time a round takes, the report's sampling period
REST_AT = 55.0  # the moment of a round the report compares: the play has ended, the main screen rests
LATE_START = 5.0  # a round may start this much late (the first, after the start page) and still end its play in time
LANGUAGES = ["en", "zh", "ar"]
# The settings panel's title in each language: the panel has redrawn in the one chosen.
SETTINGS_TITLE = {"en": "Settings", "zh": "设置", "ar": "الإعدادات"}
SHOPS = ["City", "Automation", "Residents", "Comfort"]
TOWN_TAPS = 12
TAPS_BETWEEN_SHOPS = 6
# Taps on the town a shop may wait for its cheapest item to come within reach; past them the purchase is refused.
MAX_TAPS_FOR_A_PURCHASE = 60

SETTINGS = "SettingsDialog.SettingsDialog"
LANG_SWITCH = "UITopLayer.LanguageTestBtn"
SLOTS = "MainScreen.SlotMachine"
WILD = SLOTS + ".body0.spinBar.icon_Wild"  # on the reels while a spin has settled (it always lands the frenzy symbol)
SCREENS = "Canvas.Screens"
TOWN = "Canvas.Tap Area"
MONEY = SCREENS + ".TopBar.Panel.MoneyText"
NOTICE = SCREENS + ".Notice.Panel.Text"


def load_client():
    here = os.path.dirname(os.path.abspath(__file__))
    path = os.path.join(here, "..", "..", "tools", "agent", "helm-agent.py")
    spec = importlib.util.spec_from_file_location("helm_agent", path)
    module = importlib.util.module_from_spec(spec)
    spec.loader.exec_module(module)
    return module


class Failed(Exception):
    """A step that did not happen."""


class GameQuit(Exception):
    """The game ended (its --seconds ran out, or it quit) while a request was waiting."""


def number(text):
    """The first number in a text, any script's digits ('20 left today', '٢٠', '+200'), or None."""
    digits = "".join(str(unicodedata.digit(c)) if unicodedata.digit(c, None) is not None else c for c in text or "")
    m = re.search(r"\d+", digits)
    return int(m.group()) if m else None


def amount(text):
    """The idle town's amounts as it writes them ('110', ':3.2 k', '1.5 mi', floored), as the range they stand
    for: (110, 110), (3200, 3299); None if the text holds none."""
    digits = "".join(str(unicodedata.digit(c)) if unicodedata.digit(c, None) is not None else c for c in text or "")
    m = re.search(r"(\d+)(?:\.(\d+))?\s*(k|mi|bi|qua)?", digits)
    if not m:
        return None
    scale = {None: 1, "k": 10**3, "mi": 10**6, "bi": 10**9, "qua": 10**12}[m.group(3)]
    # Thousands show to a tenth, millions and billions to a hundredth, more to a thousandth (trailing zeros dropped).
    step = {None: 1, "k": 100, "mi": 10**4, "bi": 10**7, "qua": 10**9}[m.group(3)]
    decimals = m.group(2) or ""
    low = int(m.group(1)) * scale + (int(decimals) * scale // 10 ** len(decimals) if decimals else 0)
    return low, low + step - 1


def round_starts(first_free, seconds, warmup):
    """The game times rounds start at: REST_AT before each sample (the warm-up end and every minute after it), from
    the first that the game is ready for (up to LATE_START late), while its play still ends before the run does."""
    start = warmup - REST_AT
    while start + LATE_START < first_free:
        start += ROUND
    while start + REST_AT <= seconds + 1e-6:
        yield start
        start += ROUND


class Driver:
    def __init__(self, client, data_dir):
        port, token = client.read_info(data_dir, wait_seconds=60)
        self.agent = client.Agent(port, token, timeout=300)
        self.where = "start"
        self.done = {"rounds": 0, "rewarded videos paid": 0, "spins": 0, "settings switches": 0, "test switches": 0, "town taps": 0,
                     "purchases": 0, "purchases refused for want of coins": 0, "shops with all bought": 0, "app-open ads closed": 0,
                     "rounds past the day's videos": 0}
        self.languages = {lang: 0 for lang in LANGUAGES}
        self.per_tap = 1

    # --- talking to the agent

    def call(self, cmd, **args):
        try:
            answer = self.agent.ask(dict(cmd=cmd, **args))
        except (SystemExit, OSError) as e:
            raise GameQuit(str(e)) from e
        if answer.get("ok"):
            return answer.get("result")
        error = str(answer.get("error"))
        if error == "the game quit before answering":
            raise GameQuit(error)
        raise Failed(error)

    def wait(self, what, **args):
        try:
            return self.call("wait", **args)
        except Failed as e:
            raise Failed(what + " (" + str(e) + ")") from e

    def tap(self, path):
        return self.call("tap", path=path)

    def text(self, path):
        found = self.call("find", path=path)
        return found[0].get("text") if found else None

    def settle(self, what, path, seconds=3.0):
        """Waits until the node has stopped moving (a sheet sliding in): a tap would land where it was."""
        last = None
        for _ in range(int(seconds * 20)):
            found = self.call("find", path=path)
            at = (found[0]["x"], found[0]["y"]) if found else None
            if at is not None and at == last:
                return
            last = at
            self.call("frames", n=3)
        raise Failed(what)

    def now(self):
        return self.call("time")["seconds"]

    def advance_to(self, t):
        """Lets game time pass to t (headless the game is held: only asked-for frames pass)."""
        while True:
            left = t - self.now()
            if left <= 1e-6:
                return
            self.call("frames", n=max(1, min(1200, math.ceil(left * 60 - 1e-6))))

    # --- the play

    def step(self, where):
        self.where = where

    def close_app_open_ad(self):
        # Back on the main screen the simulated phone may show its app-open ad; its close control ends it.
        if not self.call("find", path="HostAd"):
            return
        self.step("the app-open ad")
        self.wait("its close control never came", path="HostAd.close", timeout=20)
        self.tap("HostAd.close")
        self.wait("it stayed after its close control", path="HostAd", visible=False, timeout=3)
        self.done["app-open ads closed"] += 1

    def settings_language(self, lang):
        self.step("the settings panel to " + lang)
        self.wait("the main screen's settings button is not there", path="MainScreen.btnSettings", timeout=5)
        self.tap("MainScreen.btnSettings")
        self.wait("the panel did not open", path=SETTINGS + ".language.langList", touchable=True, timeout=3)
        self.tap(SETTINGS + ".language.langList." + lang)
        self.wait("the language button is not down", path=SETTINGS + ".language.langList." + lang, pages={"button": "down"}, timeout=2)
        stored = self.call("pref", key="LanguageMgr_languageKey")
        if stored != lang:
            raise Failed(f"the stored language is {stored!r}")
        self.wait("the panel did not redraw in " + lang, path=SETTINGS + ".bg.title", text=SETTINGS_TITLE[lang], timeout=2)
        self.tap(SETTINGS + ".bg.btnClose")
        self.wait("the panel is still open", path="SettingsDialog", visible=False, timeout=3)
        self.done["settings switches"] += 1

    def test_switch_round(self, lang):
        # The test-mode switch steps en, zh, ar and back: three taps bring the round's language back.
        for i in range(1, len(LANGUAGES) + 1):
            nxt = LANGUAGES[(LANGUAGES.index(lang) + i) % len(LANGUAGES)]
            self.step("the test-mode language switch to " + nxt)
            self.tap(LANG_SWITCH)
            self.wait("its label did not change", path=LANG_SWITCH + ".#1", text="语言=" + nxt, timeout=2)
            stored = self.call("pref", key="LanguageMgr_languageKey")
            if stored != nxt:
                raise Failed(f"the stored language is {stored!r}")
            self.done["test switches"] += 1

    def rewarded_video(self):
        self.step("the gift bubble's rewarded video")
        self.wait("the gift bubble is not there", path="MainScreen.giftBubble", timeout=5)
        left = number(self.text("MainScreen.giftBubble.left"))
        if not left:
            # The bubble pays so many videos a day and then shows no count: past them, a tap must show no ad.
            self.tap("MainScreen.giftBubble")
            self.call("frames", n=120)
            if self.call("find", path="HostAd"):
                raise Failed("an ad showed past the day's videos")
            self.done["rounds past the day's videos"] += 1
            return
        gold = self.call("balance", kind="Gold")
        self.tap("MainScreen.giftBubble")
        self.wait("the ad did not show", path="HostAd", timeout=10)
        self.wait("the ad's countdown did not end", path="HostAd.countdown", visible=False, timeout=20)
        self.wait("the ad's close control did not come", path="HostAd.close", timeout=5)
        self.tap("HostAd.close")
        self.wait("the ad stayed after its close control", path="HostAd", visible=False, timeout=3)
        for _ in range(30):
            if self.call("balance", kind="Gold") > gold:
                break
            self.call("frames", n=10)
        else:
            raise Failed(f"the reward was not paid (gold {gold} atoms, still)")
        self.done["rewarded videos paid"] += 1

    def slot_machine(self):
        self.step("the slot machine")
        self.tap("MainScreen.btnSlot")
        self.wait("the machine did not show", path=SLOTS, timeout=2)
        for spin in range(1, 4):
            self.step(f"the slot machine's spin {spin}")
            if spin > 1:
                self.wait("the next spin did not start", path=WILD, visible=False, timeout=8)
            self.wait("the spin did not settle", path=WILD, timeout=8)
            self.done["spins"] += 1
        self.step("the slot machine taken away")
        self.tap("MainScreen.btnSlot")
        self.wait("the machine is still there", path=SLOTS, visible=False, timeout=2)

    def money(self):
        """The town's money as (at least, at most): past a thousand it shows in hundreds."""
        value = amount(self.text(MONEY))
        if value is None:
            raise Failed(f"the money reads {self.text(MONEY)!r}")
        return value

    def town_taps(self, n):
        """Taps the town n times; checks they earned and keeps what one tap earns now."""
        before = self.money()[0]
        for _ in range(n):
            self.tap(TOWN)
        self.call("frames", n=2)
        after = self.money()[0]
        if after <= before:
            raise Failed(f"{n} taps on the town earned nothing (money {before})")
        self.per_tap = max(1, (after - before) // n)
        self.done["town taps"] += n

    def shop_items(self, shop):
        """The shop's items that are for sale: (price, path), cheapest first."""
        screen = f"{SCREENS}.ShopSheet.Body.{shop}Screen"
        items = []
        for i in range(16):
            item = f"{screen}.Item{i}"
            found = self.call("find", path=item + ".Price")
            if not found:
                break
            # A one-time item that was bought hides its price.
            if found[0]["visible"]:
                price = amount(found[0].get("text"))
                if price is None:
                    raise Failed(f"{item}'s price reads {found[0].get('text')!r}")
                items.append((price, item))
        return sorted(items)

    def purchase(self, shop):
        self.step("a purchase in " + shop)
        items = self.shop_items(shop)
        if not items:
            self.done["shops with all bought"] += 1
            return
        (price_low, price_high), item = items[0]
        # Tapped for, when a few taps bring it within reach (past a thousand, the money and the price show in
        # hundreds: tapped on until the two sides are plain); the town's income runs meanwhile.
        for _ in range(4):
            low, high = self.money()
            if low >= price_high or high < price_low and price_low - low > MAX_TAPS_FOR_A_PURCHASE * self.per_tap:
                break
            taps = max(1, math.ceil((price_high - low) / self.per_tap))
            for _ in range(min(taps, MAX_TAPS_FOR_A_PURCHASE)):
                self.tap(TOWN)
            self.done["town taps"] += min(taps, MAX_TAPS_FOR_A_PURCHASE)
        before = self.text(item + ".Price")
        low, high = self.money()
        if high < price_low:
            # Out of reach: the shop must refuse, say so, and keep its price.
            self.tap(item + ".BuyButton")
            self.wait("no notice said the coins were short", path=NOTICE, timeout=2)
            if self.text(item + ".Price") != before:
                raise Failed(f"{item} changed its price ({before!r}) without the coins for it")
            self.done["purchases refused for want of coins"] += 1
            return
        if low < price_high:
            raise Failed(f"the money ({self.text(MONEY)!r}) and {item}'s price ({before!r}) stay too close to tell")
        self.tap(item + ".BuyButton")
        for _ in range(10):
            found = self.call("find", path=item + ".Price")
            if not found[0]["visible"] or found[0].get("text") != before:
                break
            self.call("frames", n=3)
        else:
            raise Failed(f"{item} was not bought (its price stays {before!r} with money {self.text(MONEY)!r})")
        self.done["purchases"] += 1

    def idle_town(self):
        self.step("the idle town")
        self.tap("MainScreen.btnIdle")
        self.wait("the town did not load", scene="Idle", timeout=10)
        self.wait("its play button did not come", path=SCREENS + ".Title.PlayButton", timeout=5)
        self.tap(SCREENS + ".Title.PlayButton")
        self.wait("its title stayed", path=SCREENS + ".Title", visible=False, timeout=5)
        self.step("taps on the town")
        self.town_taps(TOWN_TAPS)
        for i, shop in enumerate(SHOPS):
            self.step("the shop " + shop)
            self.tap(f"{SCREENS}.NavBar.Panel.{shop}Tab")
            self.wait("its sheet did not open", path=f"{SCREENS}.ShopSheet.Body.{shop}Screen", timeout=3)
            self.settle("its sheet did not come to rest", f"{SCREENS}.ShopSheet.Body.{shop}Screen")
            self.purchase(shop)
            if i + 1 < len(SHOPS):
                self.step("taps on the town beside the " + shop + " sheet")
                self.town_taps(TAPS_BETWEEN_SHOPS)
        self.step("the shop " + SHOPS[-1] + " closed")
        self.tap(f"{SCREENS}.NavBar.Panel.{SHOPS[-1]}Tab")
        self.wait("its sheet is still open", path=f"{SCREENS}.ShopSheet.Body.{SHOPS[-1]}Screen", visible=False, timeout=3)
        self.step("the pause menu back to the main screen")
        self.tap(SCREENS + ".TopBar.Panel.PauseButton")
        self.wait("the pause menu did not open", path=SCREENS + ".PauseMenu.Card.HomeButton", timeout=3)
        self.tap(SCREENS + ".PauseMenu.Card.HomeButton")
        self.wait("the main screen did not load", scene="MainScene", timeout=10)
        self.wait("the main screen did not come up", path="MainScreen.btnSettings", timeout=5)
        self.close_app_open_ad()

    def play_round(self, n, start, lang):
        self.where = "the round's start"
        self.close_app_open_ad()
        self.settings_language(lang)
        self.test_switch_round(lang)
        self.rewarded_video()
        self.slot_machine()
        self.idle_town()
        if lang != "en":
            self.settings_language("en")
        # A round's play ends on the resting main screen before the moment the report compares.
        self.step("the round's end")
        took = self.now() - start
        if took > REST_AT:
            raise Failed(f"the round's play took {took:.1f} s, past the {REST_AT:.0f} s the report compares")
        self.done["rounds"] += 1
        self.languages[lang] += 1
        return took

    def run(self, seconds, warmup):
        self.wait("the main screen did not come", scene="MainScene", timeout=60)
        self.wait("the main screen did not come up", path="MainScreen.btnSettings", timeout=10)
        longest = 0.0
        for n, start in enumerate(round_starts(self.now(), seconds, warmup), 1):
            self.where = "the wait for the round"
            self.advance_to(start)
            self.round_no, self.lang = n, LANGUAGES[(n - 1) % len(LANGUAGES)]
            longest = max(longest, self.play_round(n, start, self.lang))
        return longest


def main(argv):
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--data-dir", required=True)
    parser.add_argument("--seconds", type=float, required=True)
    parser.add_argument("--warmup", type=float, required=True)
    args = parser.parse_args(argv)
    try:
        driver = Driver(load_client(), args.data_dir)
    except (SystemExit, OSError) as e:
        print(f"play: FAIL at the start: no agent to drive ({e})", flush=True)
        return 1
    driver.round_no, driver.lang = 0, "en"
    try:
        longest = driver.run(args.seconds, args.warmup)
    except Failed as e:
        print(f"play: FAIL round {driver.round_no} ({driver.lang}): {driver.where}: {e}", flush=True)
        try:
            driver.call("quit")  # the report is still written, and a held headless game does not wait forever
        except (Failed, GameQuit):
            pass
        return 1
    except GameQuit as e:
        print(f"play: FAIL round {driver.round_no} ({driver.lang}): {driver.where}: the game ended ({e})", flush=True)
        return 1
    done = driver.done
    by_lang = ", ".join(f"{lang} {k}" for lang, k in driver.languages.items())
    print(f"play: {done['rounds']} rounds ({by_lang}), the longest's play {longest:.1f} s of its {ROUND:.0f}", flush=True)
    print("play: " + ", ".join(f"{v} {k}" for k, v in done.items() if k != "rounds"), flush=True)
    # The rest of the run passes on the resting main screen; the game quits at its --seconds.
    try:
        driver.advance_to(args.seconds + 1)
    except GameQuit:
        pass
    except Failed as e:
        print(f"play: FAIL after the last round: {e}", flush=True)
        return 1
    print("play: pass", flush=True)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
