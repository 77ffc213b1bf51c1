"""Icon motifs drawn into a 128 px icon canvas (centre 64, 64); each is a few shaded shapes (see ART.md)."""
import math

from svgkit import shade, light


def rot(pts, cx, cy, deg):
    a = math.radians(deg)
    c, s = math.cos(a), math.sin(a)
    return [(cx + (x - cx) * c - (y - cy) * s, cy + (x - cx) * s + (y - cy) * c) for x, y in pts]


def sword(s, cx=64, cy=64, deg=45, blade="#D7DEE8", hilt="#8A5A2B", guard="#F2B833", length=92, width=16):
    top = cy - length / 2
    bot = cy + length / 2
    w = width / 2
    bl = [(cx, top), (cx + w, top + w * 1.6), (cx + w, bot - 26), (cx - w, bot - 26), (cx - w, top + w * 1.6)]
    s.poly(rot(bl, cx, cy, deg), blade)
    s.raw('<polyline points="%s" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="3" fill="none" stroke-linecap="round"/>' % " ".join(
        "%g,%g" % p for p in rot([(cx - w / 2, top + w * 2), (cx - w / 2, bot - 30)], cx, cy, deg)))
    s.poly(rot([(cx - w - 10, bot - 28), (cx + w + 10, bot - 28), (cx + w + 10, bot - 20), (cx - w - 10, bot - 20)], cx, cy, deg), guard, 3)
    s.poly(rot([(cx - 4, bot - 20), (cx + 4, bot - 20), (cx + 4, bot - 4), (cx - 4, bot - 4)], cx, cy, deg), hilt, 3)
    p = rot([(cx, bot)], cx, cy, deg)[0]
    s.circle(p[0], p[1], 6, guard, 3)


def gem(s, cx=64, cy=66, r=44, c="#47C8F5"):
    pts = [(cx - r, cy - r * 0.25), (cx - r * 0.5, cy - r * 0.8), (cx + r * 0.5, cy - r * 0.8), (cx + r, cy - r * 0.25), (cx, cy + r * 0.9)]
    s.poly(pts, c)
    s.poly([(cx - r * 0.5, cy - r * 0.25), (cx + r * 0.5, cy - r * 0.25), (cx, cy + r * 0.8)], shade(c, 0.15), 0)
    s.poly([(cx - r * 0.45, cy - r * 0.75), (cx - r * 0.05, cy - r * 0.75), (cx - r * 0.5, cy - r * 0.28), (cx - r * 0.9, cy - r * 0.28)], light(c, 0.6), 0)


def coin(s, cx=64, cy=64, r=46, c="#F2B833"):
    s.circle(cx, cy + 4, r, shade(c, 0.3))
    s.circle(cx, cy, r, c)
    s.circle(cx, cy, r * 0.7, light(c, 0.15), 3)
    s.poly([(cx, cy - r * 0.45), (cx + r * 0.16, cy - r * 0.1), (cx + r * 0.45, cy), (cx + r * 0.16, cy + r * 0.1), (cx, cy + r * 0.45),
            (cx - r * 0.16, cy + r * 0.1), (cx - r * 0.45, cy), (cx - r * 0.16, cy - r * 0.1)], light(c, 0.5), 0)
    s.gloss(cx - r * 0.4, cy - r * 0.45, r * 0.22, r * 0.12)


def heart(s, cx=64, cy=64, r=44, c="#E5484D"):
    d = "M%g,%g C%g,%g %g,%g %g,%g C%g,%g %g,%g %g,%g C%g,%g %g,%g %g,%g C%g,%g %g,%g %g,%g Z" % (
        cx, cy + r * 0.9,
        cx - r * 0.4, cy + r * 0.5, cx - r * 1.05, cy + r * 0.1, cx - r * 0.95, cy - r * 0.35,
        cx - r * 0.85, cy - r * 0.9, cx - r * 0.1, cy - r * 0.95, cx, cy - r * 0.4,
        cx + r * 0.1, cy - r * 0.95, cx + r * 0.85, cy - r * 0.9, cx + r * 0.95, cy - r * 0.35,
        cx + r * 1.05, cy + r * 0.1, cx + r * 0.4, cy + r * 0.5, cx, cy + r * 0.9)
    s.path(d, c)
    s.gloss(cx - r * 0.5, cy - r * 0.4, r * 0.2, r * 0.14)


def shield(s, cx=64, cy=64, r=44, c="#5B8DEF"):
    d = "M%g,%g L%g,%g Q%g,%g %g,%g Q%g,%g %g,%g Z" % (cx - r * 0.85, cy - r * 0.8, cx + r * 0.85, cy - r * 0.8,
                                                     cx + r * 0.9, cy + r * 0.4, cx, cy + r, cx - r * 0.9, cy + r * 0.4, cx - r * 0.85, cy - r * 0.8)
    s.path(d, c)
    s.raw('<path d="M%g,%g L%g,%g L%g,%g Z" fill="#FFFFFF" fill-opacity="0.25"/>' % (cx - r * 0.7, cy - r * 0.65, cx, cy - r * 0.65, cx, cy + r * 0.8))


def bolt(s, cx=64, cy=64, r=46, c="#F2B833"):
    s.poly([(cx + r * 0.2, cy - r), (cx - r * 0.6, cy + r * 0.1), (cx - r * 0.05, cy + r * 0.1), (cx - r * 0.25, cy + r),
            (cx + r * 0.6, cy - r * 0.15), (cx + r * 0.05, cy - r * 0.15)], c)


def flame(s, cx=64, cy=68, r=44, c="#FF8A2A"):
    d = "M%g,%g C%g,%g %g,%g %g,%g C%g,%g %g,%g %g,%g C%g,%g %g,%g %g,%g Z" % (
        cx, cy + r * 0.8, cx - r * 0.9, cy + r * 0.7, cx - r * 0.7, cy - r * 0.2, cx - r * 0.15, cy - r * 1.0,
        cx - r * 0.05, cy - r * 0.4, cx + r * 0.5, cy - r * 0.5, cx + r * 0.45, cy - r * 0.9,
        cx + r * 1.0, cy - r * 0.2, cx + r * 0.8, cy + r * 0.8, cx, cy + r * 0.8)
    s.path(d, c)
    s.ellipse(cx, cy + r * 0.35, r * 0.35, r * 0.4, "#FFE27A", 0)


def snowflake(s, cx=64, cy=64, r=44, c="#9EE8FF"):
    for a in range(0, 180, 60):
        p = rot([(cx, cy - r), (cx, cy + r)], cx, cy, a)
        s.line(p, c, 8)
        for k in (-1, 1):
            q = rot([(cx - 10, cy - r * 0.6 - 8 * k * 0), (cx, cy - r * 0.45), (cx + 10, cy - r * 0.6)], cx, cy, a + (0 if k > 0 else 180))
            s.line(q, c, 6)
    s.circle(cx, cy, 10, light(c, 0.3), 3)


def arrow(s, cx=64, cy=64, deg=45, c="#8A5A2B", head="#D7DEE8", feather="#E5484D", length=96):
    top, bot = cy - length / 2, cy + length / 2
    s.line(rot([(cx, top + 14), (cx, bot - 6)], cx, cy, deg), c, 6)
    s.poly(rot([(cx, top), (cx + 11, top + 20), (cx - 11, top + 20)], cx, cy, deg), head, 3)
    s.poly(rot([(cx, bot - 22), (cx + 12, bot - 8), (cx + 12, bot + 2), (cx, bot - 10), (cx - 12, bot + 2), (cx - 12, bot - 8)], cx, cy, deg), feather, 3)


def star(s, cx=64, cy=64, r=46, c="#F2B833", n=5, inner=0.45):
    pts = []
    for i in range(n * 2):
        a = math.pi * i / n - math.pi / 2
        rr = r if i % 2 == 0 else r * inner
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    s.poly(pts, c)
    s.gloss(cx - r * 0.2, cy - r * 0.25, r * 0.16, r * 0.1)


def burst(s, cx=64, cy=64, r=48, c="#FF6A3D"):
    star(s, cx, cy, r, c, 9, 0.6)
    star(s, cx, cy, r * 0.55, "#FFE27A", 9, 0.6)


def clock(s, cx=64, cy=64, r=44, c="#F4E6C8"):
    s.circle(cx, cy, r, c)
    s.line([(cx, cy - r * 0.6), (cx, cy), (cx + r * 0.4, cy + r * 0.3)], "#4A2E14", 6)


def target(s, cx=64, cy=64, r=46, c="#E5484D"):
    s.circle(cx, cy, r, c)
    s.circle(cx, cy, r * 0.66, "#FFF7E6", 3)
    s.circle(cx, cy, r * 0.33, c, 3)


def boot(s, cx=64, cy=64, r=44, c="#8A5A2B"):
    s.path("M%g,%g L%g,%g L%g,%g Q%g,%g %g,%g L%g,%g L%g,%g Z" % (
        cx - r * 0.5, cy - r, cx + r * 0.2, cy - r, cx + r * 0.2, cy + r * 0.2, cx + r, cy + r * 0.3, cx + r, cy + r * 0.8,
        cx - r * 0.6, cy + r * 0.8, cx - r * 0.6, cy - r), c)
    s.rect(cx - r * 0.6, cy - r * 0.9, r * 0.9, r * 0.3, 6, "#F2B833", 3)
    s.line([(cx - r * 1.0, cy - r * 0.2), (cx - r * 0.75, cy - r * 0.2)], "#FFF7E6", 5)
    s.line([(cx - r * 1.0, cy + r * 0.2), (cx - r * 0.7, cy + r * 0.2)], "#FFF7E6", 5)


def key(s, cx=64, cy=64, r=44, c="#F2B833"):
    s.line([(cx - r * 0.2, cy - r * 0.2), (cx + r * 0.8, cy + r * 0.8)], c, 12)
    s.line([(cx + r * 0.45, cy + r * 0.45), (cx + r * 0.7, cy + r * 0.2)], c, 10)
    s.line([(cx + r * 0.65, cy + r * 0.65), (cx + r * 0.9, cy + r * 0.4)], c, 10)
    s.circle(cx - r * 0.35, cy - r * 0.35, r * 0.45, c)
    s.circle(cx - r * 0.35, cy - r * 0.35, r * 0.18, shade(c, 0.5), 0)


def chest(s, cx=64, cy=66, r=46, c="#B0702E"):
    s.rect(cx - r, cy - r * 0.2, r * 2, r * 0.95, 8, c)
    s.path("M%g,%g Q%g,%g %g,%g L%g,%g Z" % (cx - r, cy - r * 0.15, cx, cy - r * 1.25, cx + r, cy - r * 0.15, cx - r, cy - r * 0.15), light(c, 0.1))
    s.rect(cx - r, cy - r * 0.28, r * 2, r * 0.22, 3, "#F2B833", 3)
    s.rect(cx - r * 0.16, cy - r * 0.35, r * 0.32, r * 0.45, 4, "#F2B833", 3)


def egg(s, cx=64, cy=66, r=44, c="#F4E6C8", spots="#5BC236"):
    s.path("M%g,%g C%g,%g %g,%g %g,%g C%g,%g %g,%g %g,%g Z" % (
        cx, cy - r, cx + r * 0.9, cy - r, cx + r * 0.85, cy + r * 0.9, cx, cy + r * 0.9,
        cx - r * 0.85, cy + r * 0.9, cx - r * 0.9, cy - r, cx, cy - r), c)
    for dx, dy, rr in ((-0.35, -0.1, 0.16), (0.3, 0.25, 0.2), (0.1, -0.5, 0.12), (-0.2, 0.5, 0.12)):
        s.circle(cx + dx * r, cy + dy * r, rr * r, spots, 0)
    s.gloss(cx - r * 0.3, cy - r * 0.5, r * 0.14, r * 0.22)


def hammer(s, cx=64, cy=64, r=44, c="#9AA6B8"):
    s.line([(cx - r * 0.7, cy + r * 0.8), (cx + r * 0.2, cy - r * 0.1)], "#8A5A2B", 10)
    s.poly(rot([(cx - 10, cy - r), (cx + r * 0.9, cy - r), (cx + r * 0.9, cy - r * 0.3), (cx - 10, cy - r * 0.3)], cx, cy, 45), c)


def anvil(s, cx=64, cy=70, r=46, c="#6E7A8E"):
    s.path("M%g,%g L%g,%g Q%g,%g %g,%g L%g,%g L%g,%g L%g,%g L%g,%g L%g,%g L%g,%g Z" % (
        cx - r, cy - r * 0.5, cx + r * 0.8, cy - r * 0.5, cx + r, cy - r * 0.5, cx + r * 0.6, cy - r * 0.1,
        cx + r * 0.25, cy, cx + r * 0.4, cy + r * 0.5, cx - r * 0.55, cy + r * 0.5, cx - r * 0.35, cy,
        cx - r * 0.6, cy - r * 0.2, cx - r, cy - r * 0.3), c)


def plus(s, cx=64, cy=64, r=44, c="#5BC236"):
    s.rect(cx - r * 0.25, cy - r, r * 0.5, r * 2, 8, c)
    s.rect(cx - r, cy - r * 0.25, r * 2, r * 0.5, 8, c)
    s.raw('<rect x="%g" y="%g" width="%g" height="%g" rx="6" fill="%s"/>' % (cx - r * 0.25 + 4, cy - r * 0.25 + 4, r * 0.5 - 8, r * 0.5 - 8, light(c, 0.05)))


def up_arrow(s, cx=64, cy=64, r=44, c="#5BC236"):
    s.poly([(cx, cy - r), (cx + r * 0.8, cy), (cx + r * 0.3, cy), (cx + r * 0.3, cy + r), (cx - r * 0.3, cy + r), (cx - r * 0.3, cy), (cx - r * 0.8, cy)], c)


def potion(s, cx=64, cy=68, r=42, c="#E5484D"):
    s.rect(cx - r * 0.25, cy - r * 1.05, r * 0.5, r * 0.5, 4, "#C9B79A", 3)
    s.circle(cx, cy + r * 0.15, r * 0.8, c)
    s.gloss(cx - r * 0.3, cy - r * 0.15, r * 0.18, r * 0.12)


def skull(s, cx=64, cy=62, r=40, c="#F4E6C8"):
    s.circle(cx, cy, r, c)
    s.rect(cx - r * 0.5, cy + r * 0.5, r, r * 0.5, 8, c)
    s.circle(cx - r * 0.38, cy, r * 0.24, "#3A2A40", 0)
    s.circle(cx + r * 0.38, cy, r * 0.24, "#3A2A40", 0)


def merge_pair(s, cx=64, cy=64, c="#D7DEE8"):
    sword(s, cx - 16, cy + 4, -30, blade=c, length=78, width=13)
    sword(s, cx + 16, cy + 4, 30, blade=c, length=78, width=13)
    star(s, cx, cy - 32, 16, "#F2B833")


def grid_slot(s, cx=64, cy=64, r=44, c="#3E4A66"):
    for dx in (-1, 1):
        for dy in (-1, 1):
            s.rect(cx + dx * r * 0.5 - r * 0.42, cy + dy * r * 0.5 - r * 0.42, r * 0.84, r * 0.84, 8, c if dx + dy else "#5BC236", 3)
