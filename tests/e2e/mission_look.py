#!/usr/bin/env python3
"""One look at the open world during a mission, as a player's eye takes it in: reads the display as a binary PPM
(P6, 640x360, half the window) on stdin and prints one line:
  HEALTH CARD_HEIGHT CARD_TOP MARKER_ANGLE MARKER_DISTANCE MARKER_SIZE ARROW_ANGLE ARROW_DISTANCE
HEALTH: the share (0-100) of the HUD's health bar that is red. CARD_HEIGHT/CARD_TOP: a panel in the middle, in
reference pixels (1280x720), measured down a column through its body (0 -1 when none). MARKER: the red diamond
over the nearest target (angle in degrees from the bottom middle, 0 straight up, positive to the right; distance
in pixels; size in pixels of the diamond, which grows as the target comes closer), "x x 0" when none. ARROW: the
nearest yellow arrow at the screen's edge (angle round the middle, 0 ahead, 90 right), "x x" when none.
The HUD (status block, mission line, buttons) is left out of the marker and arrow search."""
import math
import sys

W, H = 640, 360
HUD = [(0, 0, 175, 100), (175, 0, 465, 40), (490, 0, 640, 60), (495, 295, 640, 360)]
MARKER, MARKER_TOL = (255, 51, 38), 30
ARROW, ARROW_TOL = (255, 199, 25), 35


def read_ppm(data):
    fields, pos = [], 0
    while len(fields) < 4:
        while data[pos:pos + 1].isspace():
            pos += 1
        start = pos
        while not data[pos:pos + 1].isspace():
            pos += 1
        fields.append(data[start:pos])
    return int(fields[1]), int(fields[2]), data[pos + 1:]


def near(px, i, colour, tol):
    return abs(px[i] - colour[0]) <= tol and abs(px[i + 1] - colour[1]) <= tol and abs(px[i + 2] - colour[2]) <= tol


def in_hud(x, y):
    return any(x0 <= x < x1 and y0 <= y < y1 for x0, y0, x1, y1 in HUD)


def card(px, column):
    """The longest stretch of card colour down the column, gaps of up to 12 rows (a line of text) bridged; other
    panels of the same colour above it (the HUD's mission line) are separate stretches."""
    best, start, last, n = (0, -1, 0), None, None, 0
    for y in range(H):
        i = (y * W + column) * 3
        r, g, b = px[i], px[i + 1], px[i + 2]
        if 16 <= r <= 30 and 24 <= g <= 38 and 38 <= b <= 54:
            if start is None or y - last > 12:
                start, n = y, 0
            last, n = y, n + 1
            if n >= 0.9 * (last - start + 1) and last + 1 - start > best[0]:
                best = (last + 1 - start, start, n)
    height, top, _ = best
    return (height * 2, top * 2) if height >= 20 else (0, -1)


def main():
    width, height, px = read_ppm(sys.stdin.buffer.read())
    assert (width, height) == (W, H), (width, height)
    red = sum(1 for x in range(15, 135) if px[(42 * W + x) * 3] > 170 and px[(42 * W + x) * 3 + 1] < 90 and px[(42 * W + x) * 3 + 2] < 90)
    health = red * 100 // 120
    # The finished mission's Claim button crosses the first column; its card is wider, so a column further left sees it whole.
    card_h, card_top = max(card(px, 215), card(px, 190))

    markers, arrows = [], []
    for y in range(H):
        row = y * W * 3
        edge_row = y < 40 or y >= 320
        for x in range(W):
            i = row + x * 3
            if px[i] < 200:
                continue  # both colours are bright red
            if near(px, i, MARKER, MARKER_TOL):
                if not in_hud(x, y):
                    markers.append((x, y))
            elif (edge_row or x < 40 or x >= 600) and near(px, i, ARROW, ARROW_TOL) and not in_hud(x, y):
                arrows.append((x, y))

    marker = "x x 0"
    if markers:
        d, mx, my = min((math.hypot(x - 320, y - 360), x, y) for x, y in markers)
        size = sum(1 for x, y in markers if abs(x - mx) <= 25 and abs(y - my) <= 25)
        marker = f"{math.degrees(math.atan2(mx - 320, 360 - my)):.0f} {d:.0f} {size}"
    arrow = "x x"
    if arrows:
        d, ax, ay = min((math.hypot(x - 320, y - 180), x, y) for x, y in arrows)
        arrow = f"{math.degrees(math.atan2(ax - 320, 180 - ay)):.0f} {d:.0f}"
    print(health, card_h, card_top, marker, arrow)


main()
