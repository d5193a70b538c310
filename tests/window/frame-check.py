#!/usr/bin/env python3
"""Compares what the X server shows of the game's window with the game's own screenshot.

usage: frame-check.py GRAB SHOT X Y WIDTH HEIGHT
  GRAB    a grab of the root window (import -window root)
  SHOT    the game's --screenshot of the same moment, at the virtual size
  X Y WIDTH HEIGHT  the window's drawing area in root pixels

Scales the screenshot into the letterbox the game fits into that area (as large as fits,
centred, on whole pixels) and prints two fractions, 0..1: of the letterbox's pixels that differ
from the scaled screenshot, and of the bars' pixels beside it that are not black.
Needs ImageMagick (convert, compare).
"""
import math
import subprocess
import sys
import tempfile

VIRTUAL = (1280, 720)
FUZZ = "12%"


def differing(a, b):
    # compare prints the count of differing pixels on stderr and exits 1 when there are any.
    run = subprocess.run(["compare", "-metric", "AE", "-fuzz", FUZZ, a, b, "null:"],
                         capture_output=True, text=True)
    if run.returncode > 1:
        sys.exit(f"frame-check: compare failed: {run.stderr.strip()}")
    return float(run.stderr.split()[0])


def main():
    grab, shot = sys.argv[1:3]
    x, y, w, h = (int(v) for v in sys.argv[3:7])
    scale = min(w / VIRTUAL[0], h / VIRTUAL[1])
    bw, bh = round(VIRTUAL[0] * scale), round(VIRTUAL[1] * scale)
    ox, oy = math.floor((w - bw) / 2), math.floor((h - bh) / 2)
    with tempfile.TemporaryDirectory() as work:
        box = f"{work}/box.png"
        scaled = f"{work}/scaled.png"
        subprocess.run(["convert", grab, "-crop", f"{bw}x{bh}+{x + ox}+{y + oy}", "+repage", box], check=True)
        subprocess.run(["convert", shot, "-resize", f"{bw}x{bh}!", scaled], check=True)
        picture = differing(box, scaled) / (bw * bh)

        # The window with the letterbox painted black: whatever is left lies in the bars.
        bars = f"{work}/bars.png"
        black = f"{work}/black.png"
        subprocess.run(["convert", grab, "-crop", f"{w}x{h}+{x}+{y}", "+repage", "-fill", "black",
                        "-draw", f"rectangle {ox},{oy} {ox + bw - 1},{oy + bh - 1}", bars], check=True)
        subprocess.run(["convert", "-size", f"{w}x{h}", "xc:black", black], check=True)
        spare = w * h - bw * bh
        lit = differing(bars, black) / spare if spare > 0 else 0.0
    print(f"{picture:.4f} {lit:.4f}")


main()
