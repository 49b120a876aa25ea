#!/usr/bin/env python3
"""Draws the pictures of the upgrade and shop screens as PNGs (no image library needed):

  icons/boat_skiff.png, boat_trawler.png, boat_cutter.png   side views of the three boats for the shop cards
  icons/ad.png      the advert badge of rewarded buttons (a small screen with a play mark)
  icons/check.png   the tick of the sailing boat's mark
  icons/eye.png     the try-on button
  icons/hand.png    the pointing hand of the start-screen hint
  icons/wrench.png  the upgrade dock's badge

Shapes are drawn back to front with supersampling; colours follow the boats' models.
"""
import math, os

from content_files import assets_root
from content_png import box, circle, clip, ellipse, layered, minus, png, poly, rrect, thick_line


# --- boats: side views, bow to the right, on a little patch of water -----------------------------

W, H = 256, 176
WATER_Y = 128


def water():
    return [
        (ellipse(128, WATER_Y + 14, 118, 20), "#2FB4D8"),
        (ellipse(128, WATER_Y + 10, 104, 13), "#5FD2EC"),
        (clip(ellipse(128, WATER_Y + 10, 104, 13), lambda x, y: abs(y - (WATER_Y + 8 + 2.5 * math.sin(x / 9))) < 1.6), "#BFF1FB"),
    ]


def hull(stern_x, bow_x, top_y, keel_y, rake, colour, band, shade):
    """A hull whose sheer rises to the bow, a band along the sheer and a darker bottom."""
    body = poly([(stern_x, top_y), (bow_x, top_y - rake), (bow_x - 30, keel_y), (stern_x + 8, keel_y)])

    def sheer(x):
        return top_y - rake * (x - stern_x) / (bow_x - stern_x)
    return [
        (body, colour),
        (clip(body, lambda x, y: y >= keel_y - 9), shade),
        (clip(body, lambda x, y: sheer(x) + 9 <= y <= sheer(x) + 15), band),
        (clip(body, lambda x, y: y <= sheer(x) + 3), "#FFFFFF66"),
    ]


def skiff():
    return water() + [
        (box(50, 74, 60, 118), "#2B2B2B"),                     # outboard leg
        (rrect(36, 58, 70, 84, 6), "#FF7A1A"),                   # outboard cap
        (rrect(40, 62, 66, 70, 3), "#FFFFFF55"),
        (box(90, 84, 120, 92), "#8A5A2B"),                      # bench
        (box(150, 84, 180, 92), "#8A5A2B"),
    ] + hull(56, 222, 96, 134, 18, "#FF7A1A", "#FFE3C2", "#C9500A")


def trawler():
    return water() + [
        (box(168, 20, 176, 92), "#FFC21A"),                     # mast
        (rrect(40, 74, 78, 94, 5), "#2E8B57"),                   # net
        (rrect(80, 44, 150, 96, 6), "#F4F4F4"),                  # cabin
        (rrect(74, 36, 156, 48, 5), "#0F3A85"),                  # roof
        (rrect(90, 56, 140, 72, 4), "#7FD3FF"),                  # window
        (box(113, 56, 117, 72), "#F4F4F4"),
        (thick_line(172, 26, 200, 60, 5), "#FFC21A"),            # boom over the bow
        (thick_line(200, 60, 200, 78, 2), "#5B5B5B"),
    ] + hull(30, 234, 96, 138, 16, "#1F63D8", "#FFFFFF", "#0F3A85")


def cutter():
    return water() + [
        (rrect(54, 30, 82, 96, 5), "#FFFFFF"),                   # funnel
        (box(54, 46, 82, 58), "#D8261E"),
        (rrect(52, 24, 84, 34, 4), "#1E1E1E"),
        (rrect(108, 42, 186, 96, 7), "#FFFFFF"),                 # wheelhouse
        (rrect(102, 34, 192, 46, 5), "#D8261E"),                 # roof
        (rrect(150, 54, 180, 72, 4), "#7FD3FF"),                 # window
        (rrect(118, 54, 140, 72, 4), "#7FD3FF"),
    ] + hull(34, 232, 96, 138, 16, "#D8261E", "#FFFFFF", "#8E1410") + [
        (circle(40, 112, 8), "#1E1E1E"),                        # fenders
        (circle(218, 104, 7), "#1E1E1E"),
    ]


# --- small white glyphs, tinted by the image colour ----------------------------------------------

S = 96


def ad():
    screen = rrect(8, 18, 88, 78, 12)
    play = poly([(38, 32), (38, 64), (64, 48)])
    return [(minus(screen, play), "#FFFFFF"), (box(36, 80, 60, 86), "#FFFFFF")]


def check():
    return [(thick_line(20, 50, 40, 70, 15), "#FFFFFF"), (thick_line(40, 70, 78, 26, 15), "#FFFFFF")]


def eye():
    outer = lambda x, y: ((x - 48) / 42) ** 2 + ((y - 48) / 24) ** 2 <= 1
    inner = lambda x, y: ((x - 48) / 33) ** 2 + ((y - 48) / 16) ** 2 <= 1
    return [(minus(outer, inner), "#FFFFFF"), (circle(48, 48, 13), "#FFFFFF"), (circle(43, 43, 4), "#FFFFFF00")]


def wrench():
    head = minus(circle(30, 30, 24), circle(16, 16, 14))
    return [(head, "#FFFFFF"), (thick_line(34, 34, 80, 80, 20), "#FFFFFF")]


HW, HH = 160, 200


def hand():
    """A pointing hand, finger up, in white with a blue-grey outline so it reads on water and on panels."""
    def shape(m):
        parts = [
            rrect(58 + m, 12 + m, 94 - m, 124, 18 - m),            # finger
            rrect(40 + m, 86 + m, 136 - m, 186 - m, 32 - m),        # palm
            circle(108, 98, 17 - m), circle(126, 110, 15 - m),      # knuckles
            thick_line(62, 134, 30, 102, 32 - 2 * m),               # thumb
        ]
        return lambda x, y: any(p(x, y) for p in parts)
    return [(shape(0), "#35607A"), (shape(6), "#FFFFFF"), (rrect(66, 20, 86, 40, 9), "#E3EEF5")]


def main():
    out = os.path.join(assets_root(), "icons")
    for name, layers, w, h in [
        ("boat_skiff", skiff(), W, H), ("boat_trawler", trawler(), W, H), ("boat_cutter", cutter(), W, H),
        ("ad", ad(), S, S), ("check", check(), S, S), ("eye", eye(), S, S), ("wrench", wrench(), S, S),
        ("hand", hand(), HW, HH),
    ]:
        png(os.path.join(out, name + ".png"), w, h, layered(w, h, layers))


main()
