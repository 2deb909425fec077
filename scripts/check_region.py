#!/usr/bin/env python3
"""Checks a Lumbra region file with nothing but Python's own UTF-8 decoder.

Prints one line of counts: bytes, separators (U+FFFF), pieces, chunks (non-empty pieces),
units (characters of all chunk texts), runs (of the marked texts) and bad (chunk texts whose
runs do not cover exactly side^3 cells, or that hold a unit a region file cannot carry).
Exits with 0 when the file is a well-formed region of 1000 pieces with no bad chunk text.
"""
import argparse
import sys

SEPARATOR = "\uffff"
MARK = 65000


def covered_cells(text):
    """Cells that the runs of one chunk text cover, or None when it is not a whole run list."""
    units = [ord(c) for c in text]
    if units[0] == MARK:
        body, width = units[1:], 3
    else:
        body, width = units, 2
    if len(body) == 0 or len(body) % width != 0:
        return None, 0
    counts = body[0::width]
    if min(counts) < 1:
        return None, 0
    return sum(counts), len(counts)


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("path")
    parser.add_argument("--side", type=int, default=16, help="chunk side length")
    args = parser.parse_args()

    data = open(args.path, "rb").read()
    if data.startswith(b"\xef\xbb\xbf"):
        print("byte-order mark found", file=sys.stderr)
        return 1
    text = data.decode("utf-8")  # strict: raises on bad bytes and on encoded surrogates
    pieces = text.split(SEPARATOR)
    chunks = [p for p in pieces if p]
    runs = 0
    bad = 0
    for piece in chunks:
        cells, piece_runs = covered_cells(piece)
        runs += piece_runs if ord(piece[0]) == MARK else 0
        if cells != args.side ** 3:
            bad += 1
    print(
        f"bytes={len(data)} separators={text.count(SEPARATOR)} pieces={len(pieces)} "
        f"chunks={len(chunks)} units={sum(len(p) for p in chunks)} runs={runs} bad={bad}"
    )
    return 0 if len(pieces) == 1000 and bad == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
