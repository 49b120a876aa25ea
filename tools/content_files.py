"""Where the content generators write, and how.

Every generator takes one optional argument, the assets root to write into (the game's own assets
folder when it is left out), and writes every file through write_file. A file whose content is
already what the generator makes is left untouched, so a rebuild of unchanged content changes
nothing. When BLUEWAKE_CONTENT_LOG names a file, each path written (or left as it was) is appended
to it: that is how tools/make_all.py learns which files a generator owns.
"""
import os, sys

# The game's asset folder, seen from this file (it sits next to the generators).
GAME_ASSETS = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Bluewake.Game", "assets"))

LOG_VARIABLE = "BLUEWAKE_CONTENT_LOG"


def assets_root():
    """The assets root from the command line: its one argument, else the game's assets folder."""
    args = sys.argv[1:]
    if len(args) > 1 or (args and args[0].startswith("-")):
        sys.exit(f"usage: {os.path.basename(sys.argv[0])} [ASSETS_ROOT]\n"
                 f"Writes into ASSETS_ROOT (default {os.path.relpath(GAME_ASSETS)}).")
    return os.path.abspath(args[0]) if args else GAME_ASSETS


def write_file(path, data, same=bytes.__eq__):
    """Writes data (bytes) at path, making its folder; keeps an existing file that same() finds equal."""
    log = os.environ.get(LOG_VARIABLE)
    if log:
        with open(log, "a") as f:
            f.write(os.path.abspath(path) + "\n")
    if os.path.isfile(path):
        with open(path, "rb") as f:
            if same(f.read(), data):
                return
    folder = os.path.dirname(path)
    if folder:
        os.makedirs(folder, exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)
