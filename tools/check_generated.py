#!/usr/bin/env python3
"""Fails when the checked-in generated content is not what the generators write.

Rebuilds every generated file into a temporary copy of the assets folder (with the listed files
removed first, so each must be written anew) and compares it with the working tree: a file that
differs, one that is not checked in, one GENERATED.txt lists but nothing writes, and one a
generator writes that GENERATED.txt does not list are each named. Pictures compare by their pixels,
so another zlib's compression is no difference. ./test runs this before the .NET tests.
"""
import os, shutil, sys, tempfile

from content_files import GAME_ASSETS
from content_png import same_picture
import make_all

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def shown(rel):
    return os.path.relpath(os.path.join(GAME_ASSETS, rel), REPO)


def read(path):
    with open(path, "rb") as f:
        return f.read()


def same(a, b):
    return same_picture(a, b) if a.startswith(b"\x89PNG") else a == b


def all_files(root):
    return {os.path.relpath(os.path.join(d, f), root) for d, _, fs in os.walk(root) for f in fs}


def problems():
    listed_text = open(make_all.LISTING).read() if os.path.exists(make_all.LISTING) else ""
    listed = set(make_all.listed_paths(listed_text))
    found = []
    for rel in sorted(listed):
        if not os.path.isfile(os.path.join(GAME_ASSETS, rel)):
            found.append(f"{shown(rel)}: listed in tools/GENERATED.txt but missing")

    with tempfile.TemporaryDirectory(prefix="bluewake-content-") as tmp:
        copy = os.path.join(tmp, "assets")
        shutil.copytree(GAME_ASSETS, copy)
        for rel in listed:
            if os.path.isfile(os.path.join(copy, rel)):
                os.remove(os.path.join(copy, rel))
        files = make_all.run(copy, quiet=True)
        written = {p for w in files.values() for p in w}

        for rel in sorted(written):
            here = os.path.join(GAME_ASSETS, rel)
            if not os.path.isfile(here):
                if rel not in listed:
                    found.append(f"{shown(rel)}: generated but not in the working tree")
            elif not same(read(here), read(os.path.join(copy, rel))):
                found.append(f"{shown(rel)}: differs from what its generator writes")
        for rel in sorted(written - listed):
            found.append(f"{shown(rel)}: generated but not listed in tools/GENERATED.txt")
        for rel in sorted(listed - written):
            found.append(f"{shown(rel)}: listed in tools/GENERATED.txt but no generator writes it")
        if written == listed and listed_text != make_all.listing(files):
            found.append("tools/GENERATED.txt: out of date (the files are right, their grouping or header is not)")
        # whatever a generator wrote without going through content_files.write_file
        for rel in sorted(all_files(copy) - written):
            here = os.path.join(GAME_ASSETS, rel)
            if not os.path.isfile(here) or not same(read(here), read(os.path.join(copy, rel))):
                found.append(f"{shown(rel)}: changed by a generator that did not log it (write it with content_files.write_file)")
    return found


def main():
    try:
        found = problems()
    except make_all.GeneratorFailed as e:
        sys.exit(f"Generated content could not be rebuilt: {e}")
    if found:
        print("Generated content does not match its generators:", file=sys.stderr)
        for line in found:
            print("  " + line, file=sys.stderr)
        print("Change the generator in tools/ rather than its output, run `python3 tools/make_all.py` and commit the result.",
              file=sys.stderr)
        sys.exit(1)
    print("Generated content matches its generators.")


if __name__ == "__main__":
    main()
