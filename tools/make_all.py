#!/usr/bin/env python3
"""Rebuilds all generated content: runs every generator in tools/ into the assets root, then writes
tools/GENERATED.txt, the list of the files each generator owns.

    python3 tools/make_all.py [ASSETS_ROOT]

ASSETS_ROOT defaults to the game's assets folder; only a rebuild there rewrites GENERATED.txt and
removes the files a generator no longer writes. Files that come out as they were are not touched,
so on a clean checkout this changes nothing. tools/check_generated.py (run by ./test) rebuilds into
a temporary copy and fails when a checked-in file differs.
"""
import os, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor

from content_files import GAME_ASSETS, LOG_VARIABLE, assets_root

TOOLS = os.path.dirname(os.path.abspath(__file__))
LISTING = os.path.join(TOOLS, "GENERATED.txt")

# In dependency order: a stage may use what the stages before it wrote. The generators of one stage
# run side by side.
STAGES = [
    # pictures and sounds, which the templates point at
    ["make_oil_maps.py", "make_upgrade_icons.py", "make_icons.py", "make_sounds.py"],
    # templates, which the levels and the main scene place (the boosters' texts read the hand-written
    # config/CommonConfig.json)
    ["make_booster_templates.py", "make_sea_templates.py", "make_upgrade_templates.py", "make_framework_templates.py",
     "make_progress_templates.py", "make_player.py", "make_transition.py"],
    # the levels and the main scene
    ["make_levels.py", "make_main_scene.py"],
]

HEADER = """\
# Every file the content generators in tools/ write, by generator, as paths relative to the assets
# root (src/Bluewake.Game/assets). Do not edit these files by hand: change the generator and run
# `python3 tools/make_all.py`, which also writes this list. ./test fails when a file here differs
# from what its generator writes. Files of the assets folder that are not listed are hand-written.
"""


class GeneratorFailed(Exception):
    pass


def run_generator(name, root, quiet):
    """Runs one generator into root; the paths it wrote, relative to root."""
    with tempfile.NamedTemporaryFile("r", suffix=".log") as log:
        env = dict(os.environ, **{LOG_VARIABLE: log.name})
        done = subprocess.run([sys.executable, os.path.join(TOOLS, name), root], env=env,
                              stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
        if done.returncode != 0:
            raise GeneratorFailed(f"{name} failed (exit {done.returncode}):\n{done.stdout}")
        if not quiet and done.stdout:
            print("".join(f"{name}: {line}\n" for line in done.stdout.splitlines()), end="")
        written = {os.path.relpath(line, root) for line in log.read().splitlines()}
    outside = sorted(p for p in written if p.startswith(".."))
    if outside:
        raise GeneratorFailed(f"{name} wrote outside the assets root: {', '.join(outside)}")
    return sorted(written)


def run(root, quiet=False):
    """Runs every generator into root, stage by stage; {generator: [paths relative to root]}."""
    files = {}
    with ThreadPoolExecutor(max_workers=max(len(s) for s in STAGES)) as pool:
        for stage in STAGES:
            for name, written in zip(stage, pool.map(lambda n: run_generator(n, root, quiet), stage)):
                files[name] = written
    owners = {}
    for name, written in files.items():
        for path in written:
            if path in owners:
                raise GeneratorFailed(f"{path} is written by both {owners[path]} and {name}")
            owners[path] = name
    return files


def listing(files):
    """The text of GENERATED.txt for {generator: [paths]}."""
    parts = [HEADER]
    for name in sorted(files):
        parts.append(f"\n## {name}\n" + "".join(p + "\n" for p in files[name]))
    return "".join(parts)


def listed_paths(text):
    return [line.strip() for line in text.splitlines() if line.strip() and not line.startswith("#")]


def main():
    root = assets_root()
    try:
        files = run(root)
    except GeneratorFailed as e:
        sys.exit(str(e))
    count = sum(len(w) for w in files.values())
    if os.path.samefile(root, GAME_ASSETS):
        text = listing(files)
        old = open(LISTING).read() if os.path.exists(LISTING) else ""
        written = {p for w in files.values() for p in w}
        for stale in sorted(set(listed_paths(old)) - written):
            if os.path.exists(os.path.join(root, stale)):
                os.remove(os.path.join(root, stale))
                print(f"removed {stale}: no generator writes it any more")
        if text != old:
            with open(LISTING, "w") as f:
                f.write(text)
    print(f"{count} generated files in {os.path.relpath(root)}")


if __name__ == "__main__":
    main()
