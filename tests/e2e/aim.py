#!/usr/bin/env python3
"""Where a marker is on a screenshot, as a player's eye finds it: reads a binary PPM (P6) on stdin and prints
the angle in degrees (0 = straight up, positive = to the right) from a centre point to the nearest blob of a
colour, and its distance in pixels; prints "none" when the colour is not there.
Usage: aim.py R G B TOLERANCE CENTRE_X CENTRE_Y [MIN_DISTANCE]  (coordinates in the PPM's pixels)"""
import math
import sys


def read_ppm(data):
    fields, pos = [], 0
    while len(fields) < 4:
        while data[pos:pos + 1].isspace():
            pos += 1
        if data[pos:pos + 1] == b"#":
            while data[pos:pos + 1] not in (b"\n", b""):
                pos += 1
            continue
        start = pos
        while not data[pos:pos + 1].isspace():
            pos += 1
        fields.append(data[start:pos])
    return int(fields[1]), int(fields[2]), data[pos + 1:]


def main():
    r, g, b, tol, cx, cy = (float(a) for a in sys.argv[1:7])
    min_distance = float(sys.argv[7]) if len(sys.argv) > 7 else 0.0
    width, height, pixels = read_ppm(sys.stdin.buffer.read())
    best = None
    for y in range(height):
        row = y * width * 3
        for x in range(width):
            i = row + x * 3
            if abs(pixels[i] - r) <= tol and abs(pixels[i + 1] - g) <= tol and abs(pixels[i + 2] - b) <= tol:
                d = math.hypot(x - cx, y - cy)
                if d >= min_distance and (best is None or d < best[0]):
                    best = (d, x, y)
    if best is None:
        print("none")
        return
    d, x, y = best
    print(f"{math.degrees(math.atan2(x - cx, cy - y)):.0f} {d:.0f}")


main()
