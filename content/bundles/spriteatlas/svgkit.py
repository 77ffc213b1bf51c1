"""Shared drawing helpers for the art generators: colours, shaded shapes, frames and stroke digits.

Every shape follows ART.md: a 4 px outline in a dark shade of its own colour, a three-tone fill lit from
the top left, and a soft highlight. Output is plain SVG 1.1 that the content builder rasterises.
"""
import os

OUTLINE = 4


def rgb(hex_colour):
    h = hex_colour.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def hexc(c):
    return "#%02X%02X%02X" % tuple(max(0, min(255, int(round(v)))) for v in c)


def mix(a, b, t):
    ca, cb = rgb(a), rgb(b)
    return hexc(tuple(ca[i] + (cb[i] - ca[i]) * t for i in range(3)))


def shade(c, t=0.45):
    """A darker tone of the colour (its outline and shadow side)."""
    r, g, b = rgb(c)
    return hexc((r * (1 - t) * 0.95, g * (1 - t), b * (1 - t) * 1.05))


def light(c, t=0.35):
    return mix(c, "#FFFFFF", t)


def grey(c, t=0.6):
    r, g, b = rgb(c)
    y = 0.3 * r + 0.59 * g + 0.11 * b
    return hexc((r + (y - r) * t, g + (y - g) * t, b + (y - b) * t))


class Svg:
    """One SVG document; shapes get their gradients declared on first use."""

    def __init__(self, w, h, slice_border=None):
        self.w, self.h = w, h
        self.defs = []
        self.body = []
        self.ids = {}
        self.slice_border = slice_border

    def grad(self, c, vertical=False):
        key = (c, vertical)
        if key not in self.ids:
            gid = "g%d" % len(self.ids)
            self.ids[key] = gid
            x2, y2 = ("0", "1") if vertical else ("0.8", "1")
            self.defs.append(
                '<linearGradient id="%s" x1="0" y1="0" x2="%s" y2="%s">'
                '<stop offset="0" stop-color="%s"/><stop offset="0.55" stop-color="%s"/>'
                '<stop offset="1" stop-color="%s"/></linearGradient>' % (gid, x2, y2, light(c, 0.3), c, shade(c, 0.22)))
        return "url(#%s)" % self.ids[key]

    def add(self, s):
        self.body.append(s)
        return self

    def text(self):
        sl = ' data-slice="%s"' % self.slice_border if self.slice_border is not None else ""
        return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d"%s>\n'
                '<defs>%s</defs>\n%s\n</svg>\n' % (self.w, self.h, self.w, self.h, sl, "".join(self.defs), "\n".join(self.body)))

    def save(self, path):
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(self.text())

    # Shaded primitives: fill lit from the top left, outline a dark shade of the same colour.
    def shape(self, tag, attrs, c, outline=OUTLINE, vertical=False):
        return self.add('<%s %s fill="%s" stroke="%s" stroke-width="%s" stroke-linejoin="round"/>' % (
            tag, attrs, self.grad(c, vertical), shade(c, 0.5), outline))

    def circle(self, cx, cy, r, c, outline=OUTLINE):
        return self.shape("circle", 'cx="%g" cy="%g" r="%g"' % (cx, cy, r), c, outline)

    def ellipse(self, cx, cy, rx, ry, c, outline=OUTLINE):
        return self.shape("ellipse", 'cx="%g" cy="%g" rx="%g" ry="%g"' % (cx, cy, rx, ry), c, outline)

    def rect(self, x, y, w, h, r, c, outline=OUTLINE, vertical=True):
        return self.shape("rect", 'x="%g" y="%g" width="%g" height="%g" rx="%g"' % (x, y, w, h, r), c, outline, vertical)

    def poly(self, pts, c, outline=OUTLINE):
        return self.shape("polygon", 'points="%s"' % " ".join("%g,%g" % p for p in pts), c, outline)

    def path(self, d, c, outline=OUTLINE):
        return self.shape("path", 'd="%s"' % d, c, outline)

    def line(self, pts, c, width, cap="round"):
        """A thick stroke with its own dark edge (drawn as two strokes)."""
        p = " ".join("%g,%g" % q for q in pts)
        self.add('<polyline points="%s" fill="none" stroke="%s" stroke-width="%g" stroke-linecap="%s" stroke-linejoin="round"/>' % (p, shade(c, 0.5), width + OUTLINE * 2, cap))
        return self.add('<polyline points="%s" fill="none" stroke="%s" stroke-width="%g" stroke-linecap="%s" stroke-linejoin="round"/>' % (p, c, width, cap))

    def gloss(self, cx, cy, rx, ry, alpha=0.55):
        """The highlight where the top-left light hits."""
        return self.add('<ellipse cx="%g" cy="%g" rx="%g" ry="%g" fill="#FFFFFF" fill-opacity="%g"/>' % (cx, cy, rx, ry, alpha))

    def raw(self, s):
        return self.add(s)


def frame(svg, x, y, w, h, r, fill, shadow=True, highlight=True, rim=None):
    """A UI frame: soft drop shadow (0, 6 px, 30 % black), 4 px rim one shade darker, 3 px top highlight."""
    rim = rim or shade(fill, 0.35)
    if shadow:
        for i, a in ((6, 0.10), (4, 0.10), (2, 0.10)):
            svg.raw('<rect x="%g" y="%g" width="%g" height="%g" rx="%g" fill="#000000" fill-opacity="%g"/>' % (x - i / 2, y + 6 - i / 2 + 2, w + i, h + i, r + i / 2, a))
    svg.raw('<rect x="%g" y="%g" width="%g" height="%g" rx="%g" fill="%s"/>' % (x, y, w, h, r, rim))
    svg.raw('<rect x="%g" y="%g" width="%g" height="%g" rx="%g" fill="%s"/>' % (x + 4, y + 4, w - 8, h - 8, max(r - 4, 2), svg.grad(fill, True)))
    if highlight:
        svg.raw('<rect x="%g" y="%g" width="%g" height="3" rx="1.5" fill="#FFFFFF" fill-opacity="0.45"/>' % (x + r * 0.7, y + 6, w - r * 1.4))


# Digits drawn as round strokes (the builder draws no fonts), on a 10 x 16 cell.
DIGITS = {
    "0": [[(5, 1), (8, 3), (9, 8), (8, 13), (5, 15), (2, 13), (1, 8), (2, 3), (5, 1)]],
    "1": [[(3, 4), (6, 1), (6, 15)]],
    "2": [[(1, 3), (4, 1), (8, 2), (9, 5), (1, 15), (9, 15)]],
    "3": [[(1, 2), (9, 2), (5, 7), (9, 10), (8, 14), (1, 14)]],
    "4": [[(8, 15), (8, 1), (1, 11), (10, 11)]],
    "5": [[(9, 1), (2, 1), (1, 7), (7, 7), (9, 11), (7, 15), (1, 14)]],
    "6": [[(8, 1), (2, 6), (1, 12), (5, 15), (9, 12), (8, 8), (2, 9)]],
    "7": [[(1, 1), (9, 1), (4, 15)]],
    "8": [[(5, 8), (1, 4), (5, 1), (9, 4), (5, 8), (1, 12), (5, 15), (9, 12), (5, 8)]],
    "9": [[(2, 15), (8, 10), (9, 4), (5, 1), (1, 4), (2, 8), (8, 7)]],
}


def digits(svg, text, x, y, size, colour="#FFF7E6", edge="#4A2E14"):
    """Number text at (x, y) top left, cell height = size."""
    s = size / 16.0
    for pass_colour, width in ((edge, 5.5 * s), (colour, 2.6 * s)):
        cx = x
        for ch in text:
            for stroke in DIGITS[ch]:
                pts = " ".join("%g,%g" % (cx + px * s, y + py * s) for px, py in stroke)
                svg.raw('<polyline points="%s" fill="none" stroke="%s" stroke-width="%g" stroke-linecap="round" stroke-linejoin="round"/>' % (pts, pass_colour, width))
            cx += 12 * s
    return 12 * s * len(text)
