"""Faces and busts of the units (the same looks the unit skeletons use), unit weapons and small UI pictures."""
import math

from svgkit import shade, light  # noqa: F401 (light is used by the unit generator too)
import motifs as m

SKIN = "#F0C8A0"

# kind: human or monster body plan; body, head, hair/hat colours; feature that makes the silhouette.
LOOKS = {
    "unit_hero": dict(kind="human", body="#3F6FD8", hair="#8A4A1E", feature="headband", accent="#E5484D"),
    "guide_mira": dict(kind="human", body="#9A6BFF", hair="#F2B833", feature="long_hair", accent="#47C8F5"),
    "unit_scout": dict(kind="human", body="#5BC236", hair="#6B4A2B", feature="hood", accent="#2F7D1A"),
    "unit_archer": dict(kind="human", body="#2FA58A", hair="#E8D27A", feature="feather", accent="#E5484D"),
    "unit_mage": dict(kind="human", body="#7A4ACF", hair="#DDE3F0", feature="wizard_hat", accent="#F2B833"),
    "unit_gunner": dict(kind="human", body="#C77A2E", hair="#3A2A1E", feature="goggles", accent="#47C8F5"),
    "unit_dragoon": dict(kind="human", body="#B8323A", hair="#F2B833", feature="helmet", accent="#DCE4EE"),
    "enemy_slime": dict(kind="blob", body="#5BD46A", feature="none"),
    "enemy_wolf": dict(kind="beast", body="#8C96A8", feature="pointy_ears"),
    "enemy_goblin": dict(kind="small", body="#7CB342", feature="long_ears"),
    "enemy_bat": dict(kind="flyer", body="#6B4A8C", feature="wings"),
    "enemy_skeleton": dict(kind="small", body="#ECE6D6", feature="bones"),
    "enemy_ghost": dict(kind="ghost", body="#CFE3FF", feature="none"),
    "boss_treant": dict(kind="big", body="#7A5232", feature="leaves"),
    "boss_ogre": dict(kind="big", body="#8FA04A", feature="horns"),
    "boss_lich": dict(kind="big", body="#4A3F6B", feature="crown"),
    "enemy_gem_slime": dict(kind="blob", body="#47C8F5", feature="crystal"),
    "enemy_crystal_bat": dict(kind="flyer", body="#7CF2FF", feature="wings"),
    "enemy_gem_golem": dict(kind="big", body="#8C7B99", feature="crystal"),
    "enemy_alley_rat": dict(kind="beast", body="#9A8A7A", feature="round_ears"),
    "enemy_hex_cat": dict(kind="beast", body="#3A3050", feature="pointy_ears"),
}


def eyes(s, cx, cy, k, gap=0.32, size=0.11, colour="#2A1E14", glow=None):
    for dx in (-1, 1):
        s.raw('<ellipse cx="%g" cy="%g" rx="%g" ry="%g" fill="#FFFFFF"/>' % (cx + dx * gap * k, cy, size * k * 1.1, size * k * 1.3))
        s.raw('<circle cx="%g" cy="%g" r="%g" fill="%s"/>' % (cx + dx * gap * k + 0.03 * k, cy + 0.02 * k, size * k * 0.7, glow or colour))
        s.raw('<circle cx="%g" cy="%g" r="%g" fill="#FFFFFF"/>' % (cx + dx * gap * k, cy - 0.04 * k, size * k * 0.28))


def head(s, unit, cx, cy, k):
    """A head of radius ~k centred at (cx, cy)."""
    look = LOOKS[unit]
    f = look["feature"]
    body = look["body"]
    if look["kind"] == "human":
        hair = look["hair"]
        if f == "long_hair":
            s.ellipse(cx, cy + 0.2 * k, 1.05 * k, 1.1 * k, hair)
        if f == "hood":
            s.circle(cx, cy - 0.05 * k, 1.12 * k, body)
        s.circle(cx, cy, k, SKIN)
        if f != "hood":
            s.path("M%g,%g Q%g,%g %g,%g Q%g,%g %g,%g Z" % (cx - k, cy - 0.05 * k, cx - 0.9 * k, cy - 1.25 * k, cx + 0.2 * k, cy - 1.05 * k,
                                                          cx + 1.15 * k, cy - 0.9 * k, cx + k, cy - 0.1 * k), hair)
        eyes(s, cx + 0.05 * k, cy + 0.15 * k, k)
        s.raw('<path d="M%g,%g Q%g,%g %g,%g" fill="none" stroke="#8A4A2E" stroke-width="%g" stroke-linecap="round"/>' % (
            cx - 0.15 * k, cy + 0.5 * k, cx + 0.05 * k, cy + 0.65 * k, cx + 0.25 * k, cy + 0.5 * k, max(2, 0.07 * k)))
        s.raw('<ellipse cx="%g" cy="%g" rx="%g" ry="%g" fill="#FF8A8A" fill-opacity="0.45"/>' % (cx - 0.55 * k, cy + 0.42 * k, 0.14 * k, 0.08 * k))
        s.raw('<ellipse cx="%g" cy="%g" rx="%g" ry="%g" fill="#FF8A8A" fill-opacity="0.45"/>' % (cx + 0.62 * k, cy + 0.42 * k, 0.14 * k, 0.08 * k))
        acc = look["accent"]
        if f == "headband":
            s.rect(cx - 0.98 * k, cy - 0.42 * k, 1.96 * k, 0.24 * k, 0.1 * k, acc, 3)
        elif f == "feather":
            s.path("M%g,%g Q%g,%g %g,%g Q%g,%g %g,%g Z" % (cx + 0.5 * k, cy - 0.7 * k, cx + 1.3 * k, cy - 1.6 * k, cx + 0.9 * k, cy - 2.0 * k,
                                                          cx + 0.6 * k, cy - 1.4 * k, cx + 0.5 * k, cy - 0.7 * k), acc)
        elif f == "wizard_hat":
            s.poly([(cx - 1.15 * k, cy - 0.55 * k), (cx + 1.15 * k, cy - 0.55 * k), (cx + 0.45 * k, cy - 2.1 * k)], body)
            s.rect(cx - 1.25 * k, cy - 0.7 * k, 2.5 * k, 0.3 * k, 0.15 * k, shade(body, 0.2), 3)
            m.star(s, cx + 0.2 * k, cy - 1.2 * k, 0.22 * k, acc)
        elif f == "goggles":
            for dx in (-0.38, 0.42):
                s.circle(cx + dx * k, cy - 0.45 * k, 0.24 * k, acc, 3)
        elif f == "helmet":
            s.path("M%g,%g Q%g,%g %g,%g Z" % (cx - 1.08 * k, cy - 0.2 * k, cx, cy - 1.9 * k, cx + 1.08 * k, cy - 0.2 * k), acc)
            s.poly([(cx - 0.1 * k, cy - 0.95 * k), (cx + 0.1 * k, cy - 0.95 * k), (cx, cy - 1.7 * k)], look["hair"], 3)
    elif look["kind"] in ("blob", "ghost"):
        if look["kind"] == "blob":
            s.path("M%g,%g Q%g,%g %g,%g Q%g,%g %g,%g Z" % (cx - 1.15 * k, cy + 0.7 * k, cx - 1.0 * k, cy - 1.3 * k, cx, cy - 1.1 * k,
                                                          cx + 1.0 * k, cy - 1.3 * k, cx + 1.15 * k, cy + 0.7 * k), body)
        else:
            s.path("M%g,%g Q%g,%g %g,%g Q%g,%g %g,%g L%g,%g L%g,%g L%g,%g L%g,%g Z" % (
                cx - k, cy + 0.8 * k, cx - 1.1 * k, cy - 1.2 * k, cx, cy - 1.15 * k, cx + 1.1 * k, cy - 1.2 * k, cx + k, cy + 0.8 * k,
                cx + 0.5 * k, cy + 0.5 * k, cx, cy + 0.85 * k, cx - 0.5 * k, cy + 0.5 * k, cx - k, cy + 0.8 * k), body)
        s.gloss(cx - 0.45 * k, cy - 0.6 * k, 0.25 * k, 0.16 * k)
        eyes(s, cx, cy - 0.1 * k, k, 0.36, 0.15)
        if f == "crystal":
            m.gem(s, cx, cy - 1.2 * k, 0.45 * k, "#7CF2FF")
    else:
        big = look["kind"] == "big"
        if f == "pointy_ears":
            for dx in (-1, 1):
                s.poly([(cx + dx * 0.95 * k, cy - 0.2 * k), (cx + dx * 0.85 * k, cy - 1.45 * k), (cx + dx * 0.25 * k, cy - 0.8 * k)], body)
        if f == "round_ears":
            for dx in (-1, 1):
                s.circle(cx + dx * 0.8 * k, cy - 0.8 * k, 0.45 * k, body)
        if f == "long_ears":
            for dx in (-1, 1):
                s.poly([(cx + dx * 0.8 * k, cy - 0.1 * k), (cx + dx * 1.7 * k, cy - 0.6 * k), (cx + dx * 0.75 * k, cy - 0.55 * k)], body)
        if f == "wings":
            for dx in (-1, 1):
                s.poly([(cx + dx * 0.6 * k, cy - 0.2 * k), (cx + dx * 1.9 * k, cy - 1.0 * k), (cx + dx * 1.6 * k, cy + 0.1 * k),
                        (cx + dx * 1.9 * k, cy + 0.5 * k), (cx + dx * 0.7 * k, cy + 0.4 * k)], shade(body, 0.15))
        if f == "horns":
            for dx in (-1, 1):
                s.poly([(cx + dx * 0.55 * k, cy - 0.7 * k), (cx + dx * 1.1 * k, cy - 1.5 * k), (cx + dx * 0.85 * k, cy - 0.5 * k)], "#F4E6C8")
        if f == "leaves":
            for a in range(-150, -20, 26):
                r = math.radians(a)
                s.circle(cx + 1.0 * k * math.cos(r), cy - 0.2 * k + 1.0 * k * math.sin(r), 0.42 * k, "#4E9A4A")
        s.circle(cx, cy, k, body) if f != "bones" else s.circle(cx, cy, k, body)
        if f in ("pointy_ears", "round_ears"):
            s.ellipse(cx + 0.1 * k, cy + 0.45 * k, 0.45 * k, 0.32 * k, light(body, 0.35), 3)
            s.ellipse(cx + 0.1 * k, cy + 0.3 * k, 0.14 * k, 0.1 * k, "#2A1E14", 0)
        glow = {"boss_lich": "#7CF2FF", "enemy_skeleton": "#E5484D", "enemy_hex_cat": "#B8FF4A"}.get(unit)
        if f == "bones":
            s.circle(cx - 0.33 * k, cy + 0.05 * k, 0.24 * k, "#3A2A40", 0)
            s.circle(cx + 0.37 * k, cy + 0.05 * k, 0.24 * k, "#3A2A40", 0)
            s.circle(cx - 0.33 * k, cy + 0.05 * k, 0.08 * k, glow, 0)
            s.circle(cx + 0.37 * k, cy + 0.05 * k, 0.08 * k, glow, 0)
            for i in range(-2, 3):
                s.raw('<rect x="%g" y="%g" width="%g" height="%g" fill="#3A2A40"/>' % (cx + i * 0.14 * k - 0.04 * k, cy + 0.5 * k, 0.08 * k, 0.2 * k))
        else:
            eyes(s, cx + 0.05 * k, cy - 0.05 * k, k, 0.36, 0.13 if not big else 0.11, glow=glow)
            s.poly([(cx - 0.3 * k, cy + 0.55 * k), (cx - 0.2 * k, cy + 0.75 * k), (cx - 0.1 * k, cy + 0.55 * k)], "#FFFFFF", 2)
            s.poly([(cx + 0.2 * k, cy + 0.55 * k), (cx + 0.3 * k, cy + 0.75 * k), (cx + 0.4 * k, cy + 0.55 * k)], "#FFFFFF", 2)
        if f == "crown":
            s.poly([(cx - 0.7 * k, cy - 0.7 * k), (cx - 0.7 * k, cy - 1.4 * k), (cx - 0.35 * k, cy - 1.0 * k), (cx, cy - 1.5 * k),
                    (cx + 0.35 * k, cy - 1.0 * k), (cx + 0.7 * k, cy - 1.4 * k), (cx + 0.7 * k, cy - 0.7 * k)], "#F2B833")
        if f == "crystal":
            m.gem(s, cx - 0.5 * k, cy - 1.0 * k, 0.4 * k, "#7CF2FF")
            m.gem(s, cx + 0.5 * k, cy - 1.1 * k, 0.32 * k, "#C9A6FF")


def face(s, unit, cx, cy, scale):
    """A portrait head for a 128 px icon."""
    k = 34 * scale
    s.raw('<ellipse cx="%g" cy="%g" rx="%g" ry="%g" fill="#000000" fill-opacity="0.2"/>' % (cx, cy + k * 1.05, k * 0.9, k * 0.2))
    head(s, unit, cx, cy + 6 * scale, k)


def bust(s, unit, cx, base_y, scale):
    """Head and shoulders standing on base_y."""
    look = LOOKS[unit]
    k = 34 * scale
    if look["kind"] == "human":
        s.path("M%g,%g Q%g,%g %g,%g Q%g,%g %g,%g Z" % (cx - 1.3 * k, base_y, cx - 1.2 * k, base_y - 1.4 * k, cx, base_y - 1.45 * k,
                                                      cx + 1.2 * k, base_y - 1.4 * k, cx + 1.3 * k, base_y), look["body"])
        s.rect(cx - 0.2 * k, base_y - 1.3 * k, 0.4 * k, 1.2 * k, 0.15 * k, look["accent"], 3)
        head(s, unit, cx, base_y - 2.3 * k, k)
    else:
        s.ellipse(cx, base_y - 0.6 * k, 1.1 * k, 0.7 * k, shade(look["body"], 0.1))
        head(s, unit, cx, base_y - 1.4 * k, k * 1.1)


def ribbon(s, x, y, w, h, c):
    t = h * 0.35
    for dx in (1, -1):
        ex = x if dx > 0 else x + w
        s.poly([(ex + dx * t * 0.6, y + t), (ex + dx * t * 2.2, y + t), (ex + dx * t * 2.2, y + h), (ex + dx * t * 0.6, y + h), (ex + dx * t * 1.2, y + (t + h) / 2)], shade(c, 0.25), 4)
    s.rect(x + t * 1.4, y, w - t * 2.8, h - t * 0.4, 12, c, 4)
    s.raw('<rect x="%g" y="%g" width="%g" height="4" rx="2" fill="#FFFFFF" fill-opacity="0.35"/>' % (x + t * 2, y + 8, w - t * 4))


def missile(s, cx, cy, deg):
    body = m.rot([(cx - 8, cy - 26), (cx + 8, cy - 26), (cx + 8, cy + 18), (cx - 8, cy + 18)], cx, cy, deg)
    s.poly(m.rot([(cx - 16, cy + 24), (cx + 16, cy + 24), (cx, cy + 6)], cx, cy, deg), "#E5484D", 3)
    s.poly(body, "#DCE4EE", 3)
    s.poly(m.rot([(cx - 8, cy - 26), (cx + 8, cy - 26), (cx, cy - 42)], cx, cy, deg), "#E5484D", 3)
    s.circle(*m.rot([(cx, cy + 30)], cx, cy, deg)[0], 8, "#FFB13A", 0)


def lance(s, cx, cy, deg, length):
    s.line(m.rot([(cx, cy - length / 2 + 18), (cx, cy + length / 2)], cx, cy, deg), "#8A5A2B", 7)
    s.poly(m.rot([(cx, cy - length / 2), (cx + 10, cy - length / 2 + 24), (cx - 10, cy - length / 2 + 24)], cx, cy, deg), "#DCE4EE", 3)


def finger(s):
    s.path("M52,14 Q64,10 66,24 L68,60 L92,56 Q108,58 106,76 L100,108 Q96,120 82,120 L54,120 Q42,118 38,104 L28,78 Q26,66 38,66 L48,76 L46,26 Q46,14 52,14 Z", "#FFF7E6")
    s.raw('<rect x="50" y="106" width="40" height="6" rx="3" fill="#D9C49A"/>')


def wheel(s):
    cols = ["#E5484D", "#F2B833", "#5BC236", "#47C8F5", "#9A6BFF", "#F19A02", "#00FFBA", "#FF3E3E"]
    s.circle(64, 64, 42, "#FFF7E6")
    for i, c in enumerate(cols):
        a0, a1 = math.radians(i * 45), math.radians(i * 45 + 45)
        s.raw('<path d="M64,64 L%g,%g A38,38 0 0 1 %g,%g Z" fill="%s"/>' % (64 + 38 * math.cos(a0), 64 + 38 * math.sin(a0), 64 + 38 * math.cos(a1), 64 + 38 * math.sin(a1), c))
    s.circle(64, 64, 9, "#F2B833", 3)
    s.poly([(56, 14), (72, 14), (64, 30)], "#E5484D", 3)


def scroll(s):
    s.rect(32, 26, 64, 78, 8, "#F4E6C8")
    for y in (44, 58, 72, 86):
        s.raw('<rect x="42" y="%d" width="44" height="5" rx="2.5" fill="#8A5A2B" fill-opacity="0.6"/>' % y)
    s.rect(26, 20, 76, 14, 7, "#C9A66B", 3)


def calendar(s):
    s.rect(28, 30, 72, 70, 10, "#FFF7E6")
    s.rect(28, 30, 72, 20, 8, "#E5484D", 3)
    for i in range(3):
        for j in range(2):
            s.raw('<rect x="%d" y="%d" width="14" height="12" rx="3" fill="#B9C2D3"/>' % (38 + i * 20, 58 + j * 18))
    s.raw('<path d="M76,76 L82,84 L94,68" fill="none" stroke="#5BC236" stroke-width="6" stroke-linecap="round"/>')


def gate(s):
    s.path("M24,112 L24,56 Q64,10 104,56 L104,112 Z", "#8C7B66")
    s.path("M40,112 L40,62 Q64,34 88,62 L88,112 Z", "#2B2540", 3)
    m.star(s, 64, 78, 12, "#7CF2FF", 4, 0.4)


def _club(colour, spikes=False):
    def draw(s, w, h):
        s.line([(w / 2, h - 8), (w / 2, h * 0.45)], "#8A5A2B", w * 0.22)
        s.ellipse(w / 2, h * 0.3, w * 0.36, h * 0.24, colour)
        if spikes:
            for dx, dy in ((-0.35, -0.1), (0.35, -0.05), (0, -0.32), (-0.2, 0.12), (0.22, 0.15)):
                s.circle(w / 2 + dx * w, h * 0.3 + dy * h, w * 0.07, "#DCE4EE", 2)
    return draw


def _blade(blade, hilt, width=0.28):
    def draw(s, w, h):
        m.sword(s, w / 2, h / 2, 0, blade, hilt, "#F2B833", h - 8, w * width)
    return draw


def _bow(s, w, h):
    s.raw('<path d="M%g,6 Q%g,%g %g,%g" fill="none" stroke="%s" stroke-width="12" stroke-linecap="round"/>' % (w * 0.3, w * 1.1, h / 2, w * 0.3, h - 6, "#5A3A1E"))
    s.raw('<path d="M%g,6 Q%g,%g %g,%g" fill="none" stroke="%s" stroke-width="6" stroke-linecap="round"/>' % (w * 0.3, w * 1.1, h / 2, w * 0.3, h - 6, "#C08A52"))
    s.raw('<line x1="%g" y1="8" x2="%g" y2="%g" stroke="#FFF7E6" stroke-width="2"/>' % (w * 0.3, w * 0.3, h - 8))


def _staff(orb):
    def draw(s, w, h):
        s.line([(w / 2, h - 6), (w / 2, h * 0.25)], "#6B4A2B", w * 0.2)
        s.circle(w / 2, h * 0.16, w * 0.3, orb)
        s.gloss(w / 2 - w * 0.1, h * 0.12, w * 0.09, w * 0.06)
    return draw


def _gun(s, w, h):
    s.rect(w * 0.3, 8, w * 0.4, h * 0.62, 6, "#6E7A8E")
    s.rect(w * 0.22, h * 0.55, w * 0.56, h * 0.16, 6, "#C77A2E", 3)
    s.rect(w * 0.36, h * 0.68, w * 0.3, h * 0.3, 6, "#5A3A1E", 3)


def _lance(s, w, h):
    lance(s, w / 2, h / 2, 0, h - 8)
    s.poly([(w / 2 - w * 0.3, h * 0.4), (w / 2 + w * 0.3, h * 0.4), (w / 2, h * 0.52)], "#B8323A", 3)


def _bone(s, w, h):
    s.line([(w / 2, h - 14), (w / 2, 14)], "#ECE6D6", w * 0.26)
    for y in (12, h - 12):
        s.circle(w / 2 - w * 0.16, y, w * 0.17, "#ECE6D6", 3)
        s.circle(w / 2 + w * 0.16, y, w * 0.17, "#ECE6D6", 3)


# The weapon regions of the unit skeletons' weapon slots: name, draw, width, height (grip at the bottom).
UNIT_WEAPONS = [
    ("weapon_hero", _blade("#DCE4EE", "#8A5A2B"), 32, 96),
    ("weapon_dagger", _blade("#C9D2DE", "#3A2A1E", 0.36), 28, 60),
    ("weapon_bow", _bow, 40, 100),
    ("weapon_staff", _staff("#9A6BFF"), 32, 110),
    ("weapon_gun", _gun, 40, 80),
    ("weapon_lance", _lance, 36, 130),
    ("weapon_club", _club("#8A5A2B"), 40, 80),
    ("weapon_bone", _bone, 32, 76),
    ("weapon_ogre_club", _club("#6B4A2B", True), 60, 120),
    ("weapon_lich_staff", _staff("#7CF2FF"), 36, 140),
]
