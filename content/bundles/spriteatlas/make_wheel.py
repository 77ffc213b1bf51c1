"""Writes the lucky spin's wheel, needle and slot glow, and the tick of a claimed sign-in day (run from this folder; commit the SVGs it writes).

The wheel has eight wedges; wedge i is centred i x 45 degrees counter-clockwise from the top, where the grid
of slot i sits in the wheel screen's template. The needle points down onto the top of the wheel.
"""
import math
import os

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "SpriteAtlas", "lucky_spin.atlas")
WEDGES = ["#F2B833", "#47C8F5", "#5BC236", "#E5484D", "#F2B833", "#9A6BFF", "#47C8F5", "#F19A02"]


def point(cx, cy, r, degrees):
    a = math.radians(degrees)
    return cx - r * math.sin(a), cy - r * math.cos(a)


def wheel():
    size, c, r = 720, 360, 330
    parts = ['<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">' % (size, size, size, size),
             '<defs><radialGradient id="shine" cx="0.35" cy="0.3" r="0.8"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.35"/>'
             '<stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></radialGradient>'
             '<linearGradient id="rim" x1="0" y1="0" x2="0.8" y2="1"><stop offset="0" stop-color="#F6CD70"/>'
             '<stop offset="0.55" stop-color="#F2B833"/><stop offset="1" stop-color="#B07A12"/></linearGradient></defs>',
             '<circle cx="%d" cy="%d" r="%d" fill="#000000" fill-opacity="0.3"/>' % (c, c + 10, r + 24),
             '<circle cx="%d" cy="%d" r="%d" fill="url(#rim)" stroke="#7A520C" stroke-width="6"/>' % (c, c, r + 24)]
    for i, colour in enumerate(WEDGES):
        x1, y1 = point(c, c, r, i * 45 - 22.5)
        x2, y2 = point(c, c, r, i * 45 + 22.5)
        # Counter-clockwise on screen is the SVG's negative sweep.
        parts.append('<path d="M%d,%d L%.2f,%.2f A%d,%d 0 0 0 %.2f,%.2f Z" fill="%s" stroke="#FFF7E6" stroke-width="6"/>'
                     % (c, c, x1, y1, r, r, x2, y2, colour))
    for i in range(16):
        x, y = point(c, c, r + 12, i * 22.5 + 11.25)
        parts.append('<circle cx="%.2f" cy="%.2f" r="7" fill="#FFF7E6" stroke="#B07A12" stroke-width="2"/>' % (x, y))
    parts.append('<circle cx="%d" cy="%d" r="%d" fill="url(#shine)"/>' % (c, c, r))
    parts.append('<circle cx="%d" cy="%d" r="64" fill="url(#rim)" stroke="#7A520C" stroke-width="6"/>' % (c, c))
    parts.append('<circle cx="%d" cy="%d" r="26" fill="#FFF7E6" stroke="#B07A12" stroke-width="4"/>' % (c, c))
    parts.append("</svg>")
    return "\n".join(parts)


def needle():
    return "\n".join([
        '<svg xmlns="http://www.w3.org/2000/svg" width="120" height="160" viewBox="0 0 120 160">',
        '<defs><linearGradient id="g" x1="0" y1="0" x2="0.8" y2="1"><stop offset="0" stop-color="#ED7F82"/>'
        '<stop offset="0.55" stop-color="#E5484D"/><stop offset="1" stop-color="#962126"/></linearGradient></defs>',
        '<path d="M60,156 L16,58 A48,48 0 1 1 104,58 Z" fill="#000000" fill-opacity="0.3" transform="translate(0,6)"/>',
        '<path d="M60,152 L16,58 A48,48 0 1 1 104,58 Z" fill="url(#g)" stroke="#6D2428" stroke-width="5" stroke-linejoin="round"/>',
        '<circle cx="60" cy="48" r="18" fill="#FFF7E6" stroke="#6D2428" stroke-width="4"/>',
        '<path d="M34,30 Q46,14 66,14" fill="none" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="6" stroke-linecap="round"/>',
        "</svg>"])


def glow():
    return "\n".join([
        '<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200" viewBox="0 0 200 200">',
        '<defs><radialGradient id="g" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FFF7E6" stop-opacity="0.95"/>'
        '<stop offset="0.6" stop-color="#F2B833" stop-opacity="0.6"/><stop offset="1" stop-color="#F2B833" stop-opacity="0"/></radialGradient></defs>',
        '<circle cx="100" cy="100" r="100" fill="url(#g)"/>',
        "</svg>"])


def tick():
    return "\n".join([
        '<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">',
        '<defs><linearGradient id="g" x1="0" y1="0" x2="0.8" y2="1"><stop offset="0" stop-color="#8FDB6E"/>'
        '<stop offset="0.55" stop-color="#5BC236"/><stop offset="1" stop-color="#2F7D1A"/></linearGradient></defs>',
        '<circle cx="64" cy="70" r="54" fill="#000000" fill-opacity="0.3"/>',
        '<circle cx="64" cy="64" r="54" fill="url(#g)" stroke="#1E4A0F" stroke-width="4"/>',
        '<path d="M36,66 L56,86 L94,44" fill="none" stroke="#FFF7E6" stroke-width="14" stroke-linecap="round" stroke-linejoin="round"/>',
        "</svg>"])


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, svg in (("wheel", wheel()), ("needle", needle()), ("slot_glow", glow()), ("tick", tick())):
        with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(svg + "\n")


if __name__ == "__main__":
    main()
