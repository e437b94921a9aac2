"""Plays level 1 of a running game window with clicks whose press and release reach the X server together, then presses Escape
twice: the first goes on from the level-complete popup to level 2, the second closes the window.

The 540x960 window sits in the middle of Xvfb's 1280x1024 screen; level 1's two tubes are at x 197 and 342, y 560 of it."""
import ctypes
import time

x11 = ctypes.CDLL("libX11.so.6")
xtst = ctypes.CDLL("libXtst.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
display = ctypes.c_void_p(x11.XOpenDisplay(None))
left, top = (1280 - 540) // 2, (1024 - 960) // 2

time.sleep(9)
for x in (197, 342):
    xtst.XTestFakeMotionEvent(display, -1, left + x, top + 560, 0)
    x11.XFlush(display)
    time.sleep(0.3)
    xtst.XTestFakeButtonEvent(display, 1, 1, 0)
    xtst.XTestFakeButtonEvent(display, 1, 0, 0)
    x11.XFlush(display)
    time.sleep(1.0)
escape = x11.XKeysymToKeycode(display, x11.XStringToKeysym(b"Escape"))
for _ in range(2):
    time.sleep(3)
    xtst.XTestFakeKeyEvent(display, escape, 1, 0)
    xtst.XTestFakeKeyEvent(display, escape, 0, 0)
    x11.XFlush(display)
time.sleep(2)
