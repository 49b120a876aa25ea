#!/usr/bin/env python3
"""Kills the real game with SIGKILL while it plays and saves, over and over, on one data folder.

Each round starts the program in its window (under a virtual screen when there is no display) with the
developer tools on, checks that the start kept the level and money that the last kill left on disk (it
adds coins until the game reports a click, pauses by a focus loss and reads the store the pause writes), then plays at
random: developer "+1000" coins, the "2" key for the next level, focus losses (which pause and save),
joystick drags that pump oil. At a random moment it sends SIGKILL (in half the rounds with a focus loss:
a few milliseconds after it, or as soon as the pause's save has opened a temporary file) and checks what
is on disk: prefs.json parses whole, the saved oil map is a whole PNG, no file was set aside as corrupt.

    python3 tools/kill_test.py [--kills 50] [--seed 1] [--keep] [--program other/Bluewake.dll]

Exit code 0 when every round passed; the last line gives the totals. Needs xdotool and xwininfo (and
xvfb-run without a display). Each round takes a few seconds: this is not part of ./test.
"""

import argparse
import json
import os
import random
import signal
import struct
import subprocess
import sys
import tempfile
import threading
import time
import zlib

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PROGRAM = os.path.join(ROOT, "src", "Bluewake.Desktop", "bin", "Release", "net10.0", "Bluewake.dll")
PROGRAM_PATH = PROGRAM

# The developer panel of the 540 x 960 window (see the README's "Developer keys").
PLUS_1000 = (360, 920)
WATER = (270, 700)

# Only a guard against a hung program or xdotool; nothing here measures how fast the game is.
GUARD_SECONDS = 120


class RoundFailed(Exception):
    pass


def xdotool(*args):
    # A busy virtual screen now and then refuses a connection: that is the harness, not the game.
    for attempt in range(3):
        done = subprocess.run(["xdotool", *args], capture_output=True, text=True, timeout=GUARD_SECONDS)
        if done.returncode == 0:
            return done.stdout
        if "Can't open display" not in done.stderr:
            break
        time.sleep(0.2)
    raise RoundFailed(f"xdotool {' '.join(args)} failed: {done.stderr.strip()}")


def root_window():
    out = subprocess.run(["xwininfo", "-root"], capture_output=True, text=True, check=True).stdout
    for line in out.splitlines():
        if "Window id:" in line:
            return str(int(line.split("Window id:")[1].split()[0], 16))
    raise RuntimeError("no root window")


class LogTail:
    """The lines the game logs from now on (the file rotates at 1 MB)."""

    def __init__(self, path):
        self.path = path
        self.offset = os.path.getsize(path) if os.path.exists(path) else 0
        self.lines = []

    def read(self):
        if not os.path.exists(self.path):
            return self.lines
        size = os.path.getsize(self.path)
        if size < self.offset:
            self.offset = 0
        with open(self.path, "rb") as f:
            f.seek(self.offset)
            chunk = f.read()
        end = chunk.rfind(b"\n") + 1
        self.offset += end
        self.lines += chunk[:end].decode("utf-8", "replace").splitlines()
        return self.lines


def read_prefs(data):
    """prefs.json as {key: value}; None when there is none yet. Raises when it does not parse whole."""
    path = os.path.join(data, "prefs.json")
    if not os.path.exists(path):
        return None
    with open(path, "rb") as f:
        raw = f.read()
    try:
        doc = json.loads(raw.decode("utf-8"))
    except (UnicodeDecodeError, json.JSONDecodeError) as e:
        raise RoundFailed(f"prefs.json does not parse ({e}); {len(raw)} bytes")
    if not isinstance(doc, dict):
        raise RoundFailed("prefs.json is not an object")
    prefs = {}
    for key, entry in doc.items():
        if not isinstance(entry, dict) or set(entry) != {"t", "v"}:
            raise RoundFailed(f"prefs.json entry {key!r} is not a {{t, v}} pair")
        prefs[key] = entry["v"]
    return prefs


def check_png(path):
    """Every chunk whole with a good CRC, and the image data inflates to exactly its rows."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise RoundFailed(f"{path} is not a PNG ({len(data)} bytes)")
    pos, idat, size = 8, b"", None
    while pos < len(data):
        if pos + 8 > len(data):
            raise RoundFailed(f"{path} ends inside a chunk header")
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        crc = data[pos + 8 + length:pos + 12 + length]
        if len(body) != length or len(crc) != 4 or zlib.crc32(kind + body) != struct.unpack(">I", crc)[0]:
            raise RoundFailed(f"{path}: chunk {kind!r} is cut off or damaged")
        if kind == b"IHDR":
            size = struct.unpack(">II", body[:8])
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
        pos += 12 + length
    else:
        raise RoundFailed(f"{path} has no end chunk")
    if size is None:
        raise RoundFailed(f"{path} has no header")
    w, h = size
    if len(zlib.decompress(idat)) != h * (1 + w * 4):
        raise RoundFailed(f"{path}: the image data does not fill {w} x {h}")
    return size


def check_disk(data):
    """What a kill left: (level, money) to expect at the next start."""
    prefs = read_prefs(data) or {}
    aside = [n for n in os.listdir(data) if ".corrupt-" in n]
    if aside:
        raise RoundFailed(f"files were set aside as corrupt: {aside}")
    png = os.path.join(data, "Saves", "test.png")
    if os.path.exists(png):
        check_png(png)
    elif "LevelSaved" in prefs:
        raise RoundFailed("LevelSaved names a level but there is no saved map")
    return prefs.get("Level", 0), prefs.get("Money", 0)


def cut_writes(data):
    """The temporary files a kill left: each is a write the kill cut off before its rename."""
    return sorted(os.path.relpath(os.path.join(d, n), data)
                  for d, _, names in os.walk(data) for n in names if n.endswith(".tmp"))


def click(window, at):
    # held for a tenth of a second, so that the press and the release fall in frames of their own
    xdotool("mousemove", "--window", window, str(at[0]), str(at[1]), "mousedown", "1")
    time.sleep(0.1)
    xdotool("mouseup", "1")


def start(data):
    return subprocess.Popen(
        ["dotnet", PROGRAM_PATH, "--dev", "--accept-terms", "--ads", "none", "--data-dir", data],
        stdin=subprocess.DEVNULL, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def play_round(data, rng, root, number, expected):
    log = LogTail(os.path.join(data, "logs", "bluewake.log"))
    game = start(data)
    killer = None
    try:
        window = xdotool("search", "--sync", "--onlyvisible", "--all", "--pid", str(game.pid), "--name", "^Bluewake$").split()[0]
        level, money = expected
        # The developer coins button is there once the level runs; each click the game reports adds 1000.
        clicks = 0
        deadline = time.monotonic() + GUARD_SECONDS
        while clicks == 0:
            if time.monotonic() > deadline or game.poll() is not None:
                raise RoundFailed("the level never started (no coins click reached the game)")
            click(window, PLUS_1000)
            time.sleep(0.3)
            clicks = sum("Button clicked: FreeMoneyDebugButton" in l for l in log.read())
        time.sleep(0.5)
        clicks = sum("Button clicked: FreeMoneyDebugButton" in l for l in log.read())
        money = min(money + 1000 * clicks, 2**31 - 1)

        # A focus loss pauses the game, which writes the store whole: it must hold what the save held.
        before = os.stat(os.path.join(data, "prefs.json")).st_ino if os.path.exists(os.path.join(data, "prefs.json")) else None
        xdotool("windowfocus", root)
        deadline = time.monotonic() + GUARD_SECONDS
        path = os.path.join(data, "prefs.json")
        while not os.path.exists(path) or os.stat(path).st_ino == before:
            if time.monotonic() > deadline or game.poll() is not None:
                raise RoundFailed("the pause did not write the preferences")
            time.sleep(0.02)
        prefs = read_prefs(data)
        if (prefs.get("Level", 0), prefs.get("Money", 0)) != (level, money):
            raise RoundFailed(f"after the start and {clicks} coin clicks the store holds level {prefs.get('Level', 0)} and money "
                              f"{prefs.get('Money', 0)}; the save held level {expected[0]} and money {expected[1]}")
        errors = [l for l in log.read() if "[error]" in l or "oil map" in l and "could not" in l]
        if errors:
            raise RoundFailed(f"the start reported: {errors[0]}")
        xdotool("windowfocus", window)

        # Play at random and kill at a random moment; every other round the kill goes with a focus loss,
        # which makes the pause write the oil map and the preferences: either within a few milliseconds
        # of it, or the moment one of those writes has made its temporary file, before its rename.
        chance = rng.random()
        in_save = "pause" if chance < 0.25 else "write" if chance < 0.5 else None
        budget = rng.randint(0, 8) if in_save else None
        delay = rng.uniform(0.2, 4.0)
        if not in_save:
            killer = threading.Timer(delay, lambda: os.kill(game.pid, signal.SIGKILL))
            killer.start()
        actions = 0
        began = time.monotonic()
        while game.poll() is None:
            if in_save and actions >= budget:
                # the pause writes the oil map, then the preferences; a temporary file that a kill left has
                # been renamed by the pause at the start of this round
                temp = os.path.join(data, rng.choice(["Saves/test.png.tmp", "prefs.json.tmp"]))
                xdotool("windowfocus", root)
                if in_save == "pause":
                    time.sleep(rng.uniform(0.0, 0.06))
                else:
                    deadline = time.monotonic() + GUARD_SECONDS
                    retry = time.monotonic() + 1.0
                    while not os.path.exists(temp) and time.monotonic() < deadline and game.poll() is None:
                        if time.monotonic() > retry:
                            # the game had not yet seen its focus come back, so this loss made no pause
                            xdotool("windowfocus", window)
                            time.sleep(0.3)
                            xdotool("windowfocus", root)
                            retry = time.monotonic() + 1.0
                delay = time.monotonic() - began
                os.kill(game.pid, signal.SIGKILL)
                break
            action = rng.choice(["coins", "coins", "level", "pause", "drag"])
            try:
                if action == "coins":
                    click(window, PLUS_1000)
                elif action == "level":
                    # held over a few frames: a tap can fall between two frames and never be seen
                    xdotool("keydown", "2")
                    time.sleep(0.15)
                    xdotool("keyup", "2")
                elif action == "pause":
                    xdotool("windowfocus", root)
                    time.sleep(rng.uniform(0.02, 0.3))
                    xdotool("windowfocus", window)
                else:
                    x, y = WATER
                    xdotool("mousemove", "--window", window, str(x), str(y), "mousedown", "1")
                    xdotool("mousemove", "--window", window, str(x + rng.randint(-90, 90)), str(y - rng.randint(40, 90)))
                    time.sleep(rng.uniform(0.2, 0.8))
                    xdotool("mouseup", "1")
                actions += 1
            except RoundFailed:
                if game.poll() is None:
                    raise
            time.sleep(rng.uniform(0.0, 0.2))
        game.wait(timeout=GUARD_SECONDS)
        if game.returncode != -signal.SIGKILL:
            raise RoundFailed(f"the game ended by itself (code {game.returncode})")
        return check_disk(data), delay, actions, in_save, cut_writes(data)
    finally:
        if killer is not None:
            killer.cancel()
        if game.poll() is None:
            game.kill()
            game.wait()
        subprocess.run(["xdotool", "mouseup", "1"], capture_output=True)
        subprocess.run(["xdotool", "keyup", "2"], capture_output=True)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--kills", type=int, default=50)
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--keep", action="store_true", help="keep the data folder")
    parser.add_argument("--no-build", action="store_true")
    parser.add_argument("--program", help="another build's Bluewake.dll (implies --no-build)")
    args = parser.parse_args()
    global PROGRAM_PATH
    if args.program:
        PROGRAM_PATH = os.path.abspath(args.program)
        args.no_build = True

    if not os.environ.get("DISPLAY"):
        os.execvp("xvfb-run", ["xvfb-run", "-a", sys.executable, *sys.argv])
    if not args.no_build:
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Bluewake.Desktop"), "-c", "Release", "-nologo", "-v", "q"], check=True)

    rng = random.Random(args.seed)
    root = root_window()
    data = tempfile.mkdtemp(prefix="bluewake-kill-")
    expected = (0, 0)
    passed = in_saves = cut = 0
    began = time.monotonic()
    try:
        for n in range(1, args.kills + 1):
            try:
                expected, delay, actions, in_save, torn = play_round(data, rng, root, n, expected)
                passed += 1
                in_saves += bool(in_save)
                cut += bool(torn)
                when = {"pause": "just after a pause began", "write": "as a pause's write began"}.get(in_save, "at a random moment")
                cut_off = f"; cut off the write of {', '.join(torn)}" if torn else ""
                print(f"kill {n}: {when}, after {delay:.2f} s and {actions} actions; on disk level {expected[0]}, "
                      f"money {expected[1]}{cut_off}", flush=True)
            except RoundFailed as e:
                print(f"kill {n}: FAILED: {e}", flush=True)
                # carry on from what is on disk now
                try:
                    expected = check_disk(data)
                except RoundFailed as again:
                    print(f"  and the disk: {again}", flush=True)
                    break
    finally:
        if not args.keep:
            subprocess.run(["rm", "-rf", data])
        else:
            print(f"data folder kept: {data}")
    print(f"{passed} of {args.kills} kills passed in {time.monotonic() - began:.0f} s; {in_saves} of them were timed to a "
          f"pause's save, {cut} cut a write off before its rename (its temporary file left behind)")
    return 0 if passed == args.kills else 1


if __name__ == "__main__":
    sys.exit(main())
