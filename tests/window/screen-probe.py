#!/usr/bin/env python3
"""Mean brightness (0..255) of a rectangle of the X screen, read straight from the server.

usage: screen-probe.py X Y WIDTH HEIGHT   (root-window pixels; DISPLAY picks the server)
"""
import ctypes
import sys

ZPIXMAP = 2
ALL_PLANES = ctypes.c_ulong(0xFFFFFFFF)


def main():
    x, y, w, h = (int(v) for v in sys.argv[1:5])
    xlib = ctypes.CDLL("libX11.so.6")
    xlib.XOpenDisplay.restype = ctypes.c_void_p
    xlib.XOpenDisplay.argtypes = [ctypes.c_char_p]
    xlib.XDefaultRootWindow.restype = ctypes.c_ulong
    xlib.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
    xlib.XGetImage.restype = ctypes.c_void_p
    xlib.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int,
                               ctypes.c_uint, ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
    xlib.XGetPixel.restype = ctypes.c_ulong
    xlib.XGetPixel.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int]
    xlib.XDestroyImage = None  # a macro in Xlib; the process ends right after anyway

    display = xlib.XOpenDisplay(None)
    if not display:
        sys.exit("screen-probe: no X server")
    image = xlib.XGetImage(display, xlib.XDefaultRootWindow(display), x, y, w, h, ALL_PLANES, ZPIXMAP)
    if not image:
        sys.exit("screen-probe: could not read the screen")
    total = 0
    step = 2
    count = 0
    for py in range(0, h, step):
        for px in range(0, w, step):
            p = xlib.XGetPixel(image, px, py)
            total += ((p >> 16) & 255) + ((p >> 8) & 255) + (p & 255)
            count += 3
    print(round(total / count, 1))


main()
