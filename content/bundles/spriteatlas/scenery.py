"""Biome background layers (sky, far, mid, ground; two tiles each that join left to right), banners and story art."""
import math

from svgkit import shade, light, mix
import motifs as m
import portraits as p

BIOMES = {
    "forest": dict(sky=("#8FD3FF", "#CDEFFF"), far="#7FB8A0", mid="#4E9A4A", ground="#6B4A2B", top="#7CC24A", deco="tree"),
    "cave": dict(sky=("#2B2540", "#4A3F6B"), far="#3A3258", mid="#524778", ground="#3A3050", top="#6A5C94", deco="crystal"),
    "ruins": dict(sky=("#F6C28B", "#F09A6B"), far="#C9A27A", mid="#8C7B66", ground="#B89660", top="#D9B777", deco="pillar"),
    "mine": dict(sky=("#1F2438", "#39406A"), far="#2E3554", mid="#4A4F70", ground="#4A3A30", top="#6E5A48", deco="crystal"),
    "alley": dict(sky=("#3A2A5A", "#7A4A8A"), far="#4A3A6A", mid="#5A4A6E", ground="#4A4048", top="#6E6470", deco="house"),
}


def _seed(biome, tile):
    return sum(ord(c) for c in biome) * 7 + tile * 13


def _wave(w, base, amp, n, phase):
    # The same height at x = 0 and x = w, so tiles join.
    return [(x, base - amp * (0.6 * math.sin(2 * math.pi * n * x / w + phase) + 0.4 * math.sin(2 * math.pi * (n + 1) * x / w + phase * 2)))
            for x in range(0, w + 1, 24)]


def layer(s, biome, name, tile, w, h):
    b = BIOMES[biome]
    r = _seed(biome, tile)
    if name == "sky":
        s.raw('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/></linearGradient>' % (b["sky"][0], b["sky"][1]))
        s.raw('<rect x="0" y="0" width="%d" height="%d" fill="url(#sky)"/>' % (w, h))
        for i in range(5):
            x = (r * 37 + i * 233) % w
            y = 60 + (r * 11 + i * 71) % (h // 2)
            if biome in ("forest", "ruins"):
                s.raw('<g fill="#FFFFFF" fill-opacity="0.75"><ellipse cx="%d" cy="%d" rx="70" ry="26"/><ellipse cx="%d" cy="%d" rx="44" ry="30"/><ellipse cx="%d" cy="%d" rx="50" ry="22"/></g>' % (
                    x, y, x - 30, y - 14, x + 40, y - 6))
            else:
                s.raw('<circle cx="%d" cy="%d" r="%d" fill="#7CF2FF" fill-opacity="0.5"/>' % (x, y, 3 + i % 3))
    elif name in ("far", "mid"):
        colour = b[name]
        pts = _wave(w, h * (0.45 if name == "far" else 0.5), h * 0.18, 2 if name == "far" else 3, r % 6)
        d = "M0,%d " % h + " ".join("L%g,%g" % q for q in pts) + " L%d,%d Z" % (w, h)
        s.raw('<path d="%s" fill="%s" stroke="%s" stroke-width="4"/>' % (d, colour, shade(colour, 0.3)))
        s.raw('<path d="%s" fill="#FFFFFF" fill-opacity="0.08" transform="translate(0,10)"/>' % d)
        if name == "mid":
            for i in range(4):
                x = 60 + ((r * 53 + i * 271) % (w - 120))
                y = h * 0.55
                _deco(s, b["deco"], x, y, colour)
    else:
        s.raw('<rect x="0" y="20" width="%d" height="%d" fill="%s"/>' % (w, h - 20, b["ground"]))
        pts = _wave(w, 28, 8, 6, 0)
        d = "M0,%d " % h + " ".join("L%g,%g" % q for q in pts) + " L%d,%d Z" % (w, h)
        s.raw('<path d="M0,0 L%d,0 L%d,44 L0,44 Z" fill="%s"/>' % (w, w, b["top"]))
        s.raw('<rect x="0" y="40" width="%d" height="8" fill="%s"/>' % (w, shade(b["top"], 0.3)))
        for i in range(10):
            x = (r * 29 + i * 113) % w
            y = 70 + (i * 17) % (h - 90)
            s.raw('<ellipse cx="%d" cy="%d" rx="%d" ry="%d" fill="%s"/>' % (x, y, 16 + i % 3 * 6, 6 + i % 2 * 3, shade(b["ground"], 0.25)))


def _deco(s, kind, x, y, colour):
    if kind == "tree":
        s.rect(x - 8, y - 10, 16, 60, 6, "#6B4A2B", 3)
        s.circle(x, y - 30, 40, light(colour, 0.1))
        s.circle(x - 26, y - 10, 26, colour)
        s.circle(x + 26, y - 12, 28, colour)
    elif kind == "crystal":
        s.poly([(x - 14, y + 40), (x - 6, y - 30), (x + 6, y - 44), (x + 16, y + 40)], "#7CF2FF")
        s.poly([(x + 10, y + 40), (x + 24, y - 6), (x + 34, y + 40)], "#C9A6FF")
    elif kind == "pillar":
        s.rect(x - 18, y - 50, 36, 100, 4, "#B9A58A")
        s.rect(x - 26, y - 60, 52, 14, 4, "#A08A6E", 3)
    else:
        s.rect(x - 40, y - 30, 80, 80, 6, "#6E5A7A")
        s.poly([(x - 50, y - 26), (x, y - 70), (x + 50, y - 26)], "#8A3A4A")
        s.rect(x - 12, y - 8, 24, 24, 4, "#FFE27A", 3)


def banner(s, biome, w, h):
    b = {"cave": BIOMES["mine"], "alley": BIOMES["alley"], "vault": BIOMES["ruins"]}[biome]
    s.raw('<clipPath id="c"><rect x="6" y="6" width="%d" height="%d" rx="28"/></clipPath>' % (w - 12, h - 20))
    s.raw('<rect x="6" y="14" width="%d" height="%d" rx="28" fill="#000000" fill-opacity="0.3"/>' % (w - 12, h - 20))
    s.raw('<g clip-path="url(#c)">')
    s.raw('<linearGradient id="bs" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/></linearGradient>' % b["sky"])
    s.raw('<rect x="0" y="0" width="%d" height="%d" fill="url(#bs)"/>' % (w, h))
    pts = _wave(w, h * 0.7, 24, 3, 1)
    s.raw('<path d="M0,%d %s L%d,%d Z" fill="%s"/>' % (h, " ".join("L%g,%g" % q for q in pts), w, h, b["mid"]))
    for i in range(5):
        _deco(s, b["deco"], 100 + i * 170, h * 0.62, b["mid"])
    if biome == "cave":
        m.gem(s, w * 0.8, h * 0.45, 50, "#7CF2FF")
    elif biome == "alley":
        m.egg(s, w * 0.8, h * 0.48, 54, "#FFF7E6", "#9A6BFF")
    else:
        m.chest(s, w * 0.8, h * 0.5, 60)
    s.raw('</g>')
    s.raw('<rect x="6" y="6" width="%d" height="%d" rx="28" fill="none" stroke="%s" stroke-width="6"/>' % (w - 12, h - 20, "#161B27"))
    s.raw('<rect x="36" y="14" width="%d" height="3" rx="1.5" fill="#FFFFFF" fill-opacity="0.4"/>' % (w - 72))


def logo(s, w, h):
    p.ribbon(s, 40, h * 0.42, w - 80, h * 0.36, "#B8323A")
    m.sword(s, w / 2 - 60, h * 0.35, -35, "#DCE4EE", length=220, width=32)
    m.sword(s, w / 2 + 60, h * 0.35, 35, "#F7CF4E", length=220, width=32)
    m.gem(s, w / 2, h * 0.2, 46, "#47C8F5")
    for i in range(7):
        x = 120 + i * (w - 240) / 6
        m.star(s, x, h * 0.6, 16 if i % 2 else 22, "#F2B833")


def splash(s, w, h):
    """The loading screen's picture: forest sky with sun and clouds, hills, the hero and two friends; the top third stays calm for the logo."""
    b = BIOMES["forest"]
    s.raw('<linearGradient id="sp" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#6EC3F5"/><stop offset="0.6" stop-color="%s"/><stop offset="1" stop-color="%s"/></linearGradient>' % b["sky"])
    s.raw('<rect x="0" y="0" width="%d" height="%d" fill="url(#sp)"/>' % (w, h))
    s.raw('<circle cx="%g" cy="%g" r="150" fill="#FFF3B0" fill-opacity="0.35"/><circle cx="%g" cy="%g" r="90" fill="#FFE27A"/>' % (w * 0.78, h * 0.36, w * 0.78, h * 0.36))
    for x, y, k in ((180, 760, 1.4), (640, 620, 1.0), (900, 900, 1.2), (380, 1010, 0.9)):
        s.raw('<g fill="#FFFFFF" fill-opacity="0.85"><ellipse cx="%g" cy="%g" rx="%g" ry="%g"/><ellipse cx="%g" cy="%g" rx="%g" ry="%g"/><ellipse cx="%g" cy="%g" rx="%g" ry="%g"/></g>' % (
            x, y, 110 * k, 38 * k, x - 50 * k, y - 24 * k, 64 * k, 44 * k, x + 60 * k, y - 12 * k, 72 * k, 34 * k))
    for base, colour, amp, n in ((h * 0.6, "#9CC9B8", 70, 2), (h * 0.66, b["far"], 80, 3), (h * 0.73, b["mid"], 60, 2)):
        pts = _wave(w, base, amp, n, 1 + n)
        s.raw('<path d="M0,%d %s L%d,%d Z" fill="%s" stroke="%s" stroke-width="4"/>' % (h, " ".join("L%g,%g" % q for q in pts), w, h, colour, shade(colour, 0.3)))
    s.rect(w * 0.7, h * 0.55, 70, 120, 6, "#B9A58A")
    s.poly([(w * 0.7 - 10, h * 0.55), (w * 0.7 + 35, h * 0.55 - 70), (w * 0.7 + 80, h * 0.55)], "#B8323A")
    for i in range(6):
        _deco(s, "tree", 60 + i * 200, h * 0.75 + (i % 2) * 20, b["mid"])
    s.raw('<rect x="0" y="%d" width="%d" height="%d" fill="%s"/>' % (h * 0.82, w, h * 0.18, b["ground"]))
    s.raw('<rect x="0" y="%d" width="%d" height="34" fill="%s"/>' % (h * 0.82, w, b["top"]))
    s.raw('<rect x="0" y="%d" width="%d" height="8" fill="%s"/>' % (h * 0.82 + 30, w, shade(b["top"], 0.3)))
    for i in range(14):
        x = (i * 173) % w
        s.raw('<ellipse cx="%d" cy="%d" rx="%d" ry="%d" fill="%s"/>' % (x, h * 0.86 + (i * 37) % 200, 30 + i % 3 * 10, 10, shade(b["ground"], 0.25)))
    p.bust(s, "unit_scout", w * 0.22, h * 0.83, 2.2)
    p.bust(s, "unit_mage", w * 0.78, h * 0.83, 2.2)
    m.sword(s, w * 0.5 + 150, h * 0.66, 20, "#F7CF4E", length=300, width=44)
    p.bust(s, "unit_hero", w * 0.5, h * 0.84, 3.2)
    for i in range(10):
        a = i * 0.63
        m.star(s, w * 0.5 + 380 * math.cos(a), h * 0.6 + 200 * math.sin(a), 14 if i % 2 else 20, "#FFE27A", 4, 0.4)


def comic(s, index, w, h):
    b = [BIOMES["forest"], BIOMES["cave"], BIOMES["ruins"]][index - 1]
    s.raw('<linearGradient id="cs" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="%s"/><stop offset="1" stop-color="%s"/></linearGradient>' % b["sky"])
    s.raw('<rect x="8" y="8" width="%d" height="%d" rx="20" fill="url(#cs)" stroke="#161B27" stroke-width="10"/>' % (w - 16, h - 16))
    pts = _wave(w - 40, h * 0.72, 30, 2, index)
    s.raw('<path d="M20,%d %s L%d,%d Z" fill="%s"/>' % (h - 20, " ".join("L%g,%g" % (x + 20, y) for x, y in pts), w - 20, h - 20, b["mid"]))
    if index == 1:
        p.bust(s, "unit_hero", w * 0.35, h * 0.8, 2.0)
        p.bust(s, "guide_mira", w * 0.65, h * 0.8, 1.9)
    elif index == 2:
        p.bust(s, "boss_lich", w * 0.65, h * 0.8, 2.0)
        p.bust(s, "unit_hero", w * 0.3, h * 0.8, 1.8)
        m.burst(s, w * 0.48, h * 0.35, 50)
    else:
        m.sword(s, w * 0.5, h * 0.45, 0, "#F7CF4E", length=260, width=40)
        for i in range(8):
            a = i * math.pi / 4
            m.star(s, w * 0.5 + 180 * math.cos(a), h * 0.45 + 140 * math.sin(a), 18, "#FFE27A", 4, 0.4)
