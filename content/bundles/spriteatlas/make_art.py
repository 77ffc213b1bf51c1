"""Writes every SVG of the spriteatlas bundle: the icon atlases the tables name, the UI frames, the unit
weapon atlas, battle effects, background layers, weapon pictures and the story art. The style is fixed
in ART.md beside this file; the shapes come from svgkit.py and motifs.py.

Run from the repository root: python3 content/bundles/spriteatlas/make_art.py
"""
import math
import os
import shutil
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from svgkit import Svg, frame, shade, light, grey, mix, digits  # noqa: E402
import motifs as m  # noqa: E402
import portraits as p  # noqa: E402
import scenery  # noqa: E402

ROOT = os.path.dirname(os.path.abspath(__file__))
ATLAS = os.path.join(ROOT, "SpriteAtlas")

QUALITY = ["#FFFFFF", "#00FFBA", "#3CFF00", "#DE00FF", "#00D2FF", "#F19A02", "#FF3E3E"]
GOLD, DIAMOND, GO, DANGER = "#F2B833", "#47C8F5", "#5BC236", "#E5484D"
PANEL, PARCHMENT = "#2C3448", "#F4E6C8"


def out(atlas, name):
    return os.path.join(ATLAS, atlas + ".atlas", name + ".svg")


def icon(atlas, name, draw, badge=None, size=128):
    """A 128 px icon with 8 px padding; an optional round badge colour behind the motif."""
    s = Svg(size, size)
    if badge:
        frame(s, 10, 8, size - 20, size - 22, 24, badge)
    draw(s)
    s.save(out(atlas, name))


def skill_icons():
    table = {
        "skill_attack": ("#8C5A3C", lambda s: m.sword(s)),
        "skill_hero_storm": ("#3F5FBF", lambda s: (m.sword(s, 50, 64, -30, length=70, width=12), m.sword(s, 78, 64, 30, length=70, width=12), m.star(s, 64, 34, 14, "#9EE8FF"))),
        "skill_hero_rage": ("#962126", lambda s: (m.flame(s, 64, 70, 40, "#FF6A3D"),)),
        "skill_scout_volley": ("#2F7D1A", lambda s: (m.arrow(s, 48, 64, 35, length=80), m.arrow(s, 64, 60, 35, length=80), m.arrow(s, 80, 56, 35, length=80))),
        "skill_scout_focus": ("#34506E", lambda s: (m.target(s, 64, 64, 40), m.arrow(s, 64, 64, 45, length=70))),
        "skill_archer_poison": ("#4E3A6E", lambda s: (m.potion(s, 64, 70, 36, "#7CD93B"), m.arrow(s, 64, 64, -40, length=84))),
        "skill_archer_rain": ("#2D5D8A", lambda s: [m.arrow(s, x, y, 180, length=52) for x, y in ((40, 52), (64, 70), (88, 52))]),
        "skill_mage_meteor": ("#5A2A6E", lambda s: (m.flame(s, 50, 52, 26, "#FF8A2A"), m.circle_rock(s) if hasattr(m, "circle_rock") else m.burst(s, 74, 78, 30))),
        "skill_mage_frost": ("#1F5F8A", lambda s: m.snowflake(s)),
        "skill_gunner_missiles": ("#5A4A3A", lambda s: (p.missile(s, 48, 60, -40), p.missile(s, 80, 70, -40))),
        "skill_gunner_overdrive": ("#7A5A12", lambda s: (m.bolt(s, 64, 64, 44),)),
        "skill_dragoon_slam": ("#6E3A2A", lambda s: (m.burst(s, 64, 84, 30), p.lance(s, 64, 52, 180, 70))),
        "skill_dragoon_barrage": ("#3A3A6E", lambda s: [p.lance(s, x, 60, 160, 60) for x in (42, 64, 86)]),
    }
    for name, (bg, draw) in table.items():
        icon("skill_icon", name, draw, bg)


def currency_icons():
    icon("currency_icon", "gold", lambda s: m.coin(s))
    icon("currency_icon", "diamond", lambda s: m.gem(s))


MATERIALS = [  # blade, hilt/accent, glow; one material for each four levels, so every material shows each shape once
    ("#9C6B3C", "#5A3A1E", None),       # wood
    ("#E08A2E", "#6B3A12", None),       # bronze
    ("#8E99A8", "#3A2A1E", None),       # iron
    ("#E6EEF7", "#3A4A66", None),       # steel
    ("#F7CF4E", "#8A2E2E", None),       # gold
    ("#8EF0FF", "#4A3F6B", "#7CF2FF"),  # crystal
    ("#FF8A3A", "#5A1E12", "#FFB13A"),  # flame
    ("#9A6BFF", "#1E1433", "#C9A6FF"),  # void
]
# The shape of each level within its material, matching the weapon names ("Wooden Dagger", "Wooden Sword", ...).
SHAPES = ["dagger", "sword", "axe", "mace"]


def weapon_art(s, level, cx=66, cy=58, scale=1.0, deg=45):
    mat = MATERIALS[min(7, (level - 1) // 4)]
    blade, accent, glow = mat
    shape = SHAPES[(level - 1) % 4]
    if glow:
        s.raw('<circle cx="%g" cy="%g" r="%g" fill="%s" fill-opacity="0.35"/>' % (cx, cy, 48 * scale, glow))
    length = (96 + min(level, 30) * 0.4) * scale
    if shape == "dagger":
        m.sword(s, cx, cy, deg, blade, accent, light(accent, 0.4), length * 0.82, 26 * scale)
    elif shape == "sword":
        m.sword(s, cx, cy, deg, blade, accent, "#F2B833", length, 22 * scale)
    elif shape == "axe":
        s.line(m.rot([(cx, cy - length / 2), (cx, cy + length / 2)], cx, cy, deg), accent, 10 * scale)
        hx, hy = m.rot([(cx, cy - length / 2 + 20 * scale)], cx, cy, deg)[0]
        r = 30 * scale
        head = [(0, -0.35), (0.55, -0.95), (1.0, -0.6), (1.05, 0.0), (1.0, 0.6), (0.55, 0.95), (0, 0.35)]
        pts = [(hx + x * r, hy + y * r) for x, y in head]
        s.poly(m.rot(pts, hx, hy, deg), blade)
        s.circle(hx, hy, 7 * scale, accent, 3)
    else:
        s.line(m.rot([(cx, cy - length / 2 + 20), (cx, cy + length / 2)], cx, cy, deg), accent, 10 * scale)
        hx, hy = m.rot([(cx, cy - length / 2 + 20 * scale)], cx, cy, deg)[0]
        m.star(s, hx, hy, 30 * scale, blade, 8, 0.72)
        s.circle(hx, hy, 16 * scale, light(blade, 0.2), 3)
    if level >= 21:
        m.star(s, cx + 34 * scale, cy - 38 * scale, 11 * scale, glow or "#FFFFFF", 4, 0.4)


def weapon_icons_and_pictures():
    for level in range(1, 31):
        name = "weapon_%02d" % level
        s = Svg(128, 128)
        weapon_art(s, level)
        s.raw('<circle cx="26" cy="104" r="18" fill="%s" stroke="%s" stroke-width="4"/>' % (QUALITY[min(6, (level - 1) // 5)] if level > 5 else "#5B6B8C", "#161B27"))
        text = str(level)
        w = 12 * 1.1 * len(text)
        digits(s, text, 26 - w / 2 + 1, 95, 17.6, "#FFFFFF", "#161B27")
        s.save(out("weapon_icon", name))
        # The battle picture: the same weapon without the badge, thrown spinning.
        b = Svg(128, 128)
        weapon_art(b, level)
        b.save(os.path.join(ROOT, "Battle", "Sprite", "Weapons", name + ".svg"))
        # The picture a fighter holds in its weapon slot: the same weapon upright, grip at the bottom.
        h = Svg(48, 96)
        weapon_art(h, level, 24, 48, 0.72, 0)
        h.save(out("unit_weapon", "held_" + name))


def attribute_icons():
    table = {
        "attr_atk": ("#962126", lambda s: m.sword(s)),
        "attr_hp": ("#2F7D1A", lambda s: m.heart(s, c="#4CD964")),
        "attr_hp_recovery": ("#2F6D5A", lambda s: (m.heart(s, 58, 60, 36, "#4CD964"), m.plus(s, 88, 88, 20))),
        "attr_atk_speed": ("#7A5A12", lambda s: (m.sword(s, 58, 66, 45, length=80), m.bolt(s, 88, 44, 24))),
        "attr_chc": ("#7A2A5A", lambda s: m.target(s)),
        "attr_chd": ("#6E2A12", lambda s: m.burst(s)),
        "attr_atk_range": ("#2D5D8A", lambda s: (m.arrow(s, 64, 64, 90, length=96),)),
        "attr_move_speed": ("#5A4A3A", lambda s: m.boot(s)),
        "merge_create_gold": ("#7A5A12", lambda s: (m.anvil(s, 64, 76, 40), m.coin(s, 88, 40, 20))),
        "merge_create_diamond": ("#1F5F8A", lambda s: (m.anvil(s, 64, 76, 40), m.gem(s, 88, 42, 22))),
        "merge_unlock_slot": ("#3E4A66", lambda s: m.grid_slot(s)),
    }
    for name, (bg, draw) in table.items():
        icon("attribute_icon", name, draw, bg)


UNITS = ["unit_hero", "unit_scout", "unit_archer", "unit_mage", "unit_gunner", "unit_dragoon",
         "enemy_slime", "enemy_wolf", "enemy_goblin", "enemy_bat", "enemy_skeleton", "enemy_ghost",
         "boss_treant", "boss_ogre", "boss_lich", "enemy_gem_slime", "enemy_crystal_bat", "enemy_gem_golem",
         "enemy_alley_rat", "enemy_hex_cat"]
COMRADES = {"c_scout": "unit_scout", "c_archer": "unit_archer", "c_mage": "unit_mage", "c_gunner": "unit_gunner", "c_dragoon": "unit_dragoon"}
COMRADE_QUALITY = {"c_scout": 2, "c_archer": 3, "c_mage": 4, "c_gunner": 5, "c_dragoon": 6}


def portrait_icons():
    s = Svg(128, 128)
    frame(s, 8, 8, 112, 108, 16, "#3E4A66")
    p.face(s, "unit_hero", 64, 68, 1.0)
    s.save(out("role_img", "role1"))
    for unit in UNITS:
        s = Svg(128, 128)
        frame(s, 8, 8, 112, 108, 16, "#3E4A66")
        p.face(s, unit, 64, 68, 1.0)
        s.save(out("role_img", unit))
    for cid, unit in COMRADES.items():
        q = QUALITY[COMRADE_QUALITY[cid] - 1]
        s = Svg(128, 128)
        frame(s, 8, 8, 112, 108, 16, shade(q, 0.45))
        p.face(s, unit, 64, 68, 1.0)
        s.save(out("comrade_icon", cid))
        b = Svg(256, 320)
        frame(b, 8, 8, 240, 296, 28, shade(q, 0.5))
        b.raw('<ellipse cx="128" cy="150" rx="100" ry="110" fill="%s" fill-opacity="0.35"/>' % q)
        p.bust(b, unit, 128, 304, 1.6)
        b.save(out("comrade_big_icon", cid + "_big"))
    s = Svg(256, 256)
    frame(s, 8, 8, 240, 236, 28, "#B07A12")
    s.raw('<circle cx="128" cy="120" r="96" fill="#FFE27A" fill-opacity="0.5"/>')
    p.bust(s, "unit_gunner", 128, 244, 1.45)
    m.star(s, 214, 40, 26, GOLD)
    s.save(out("dailysign_hero_icon", "c_gunner"))
    for name, unit in (("guide_mira", "guide_mira"), ("hero_rowan", "unit_hero")):
        s = Svg(192, 192)
        s.raw('<clipPath id="round"><circle cx="96" cy="96" r="85"/></clipPath>')
        s.raw('<circle cx="96" cy="96" r="88" fill="#3E4A66"/>')
        s.raw('<g clip-path="url(#round)">')
        p.bust(s, unit, 96, 200, 1.25)
        s.raw('</g><circle cx="96" cy="96" r="88" fill="none" stroke="#161B27" stroke-width="6"/>')
        s.save(out("tutorial_head_icon", name))


def quality_backgrounds():
    for i, q in enumerate(QUALITY, 1):
        s = Svg(128, 128)
        fill = mix(q, "#1E2433", 0.55)
        frame(s, 6, 4, 116, 116, 16, fill, rim=shade(fill, 0.4))
        s.raw('<rect x="14" y="12" width="100" height="100" rx="12" fill="none" stroke="%s" stroke-width="4" stroke-opacity="0.85"/>' % q)
        s.raw('<ellipse cx="64" cy="40" rx="44" ry="22" fill="%s" fill-opacity="0.25"/>' % q)
        s.save(out("item_quality_bg", "quality_%d" % i))


def item_type_icons():
    def badge(name, colour, draw):
        s = Svg(64, 64)
        s.circle(32, 32, 26, colour)
        draw(s)
        s.save(out("item_type_icon", name))
    badge("type_currency", GOLD, lambda s: m.coin(s, 32, 32, 14, light(GOLD, 0.2)))
    badge("type_weapon", "#5B6B8C", lambda s: m.sword(s, 32, 32, 45, length=40, width=8))
    badge("type_comrade", GO, lambda s: (s.circle(32, 26, 8, "#F0C8A0", 3), s.ellipse(32, 44, 12, 7, "#FFF7E6", 3)))
    badge("type_prop", "#9A6BFF", lambda s: m.star(s, 32, 32, 15, "#FFF7E6"))


def fail_icons():
    s = Svg(560, 160)
    p.ribbon(s, 0, 30, 560, 100, "#962126")
    m.sword(s, 280, 80, 60, "#9AA6B8", length=84, width=14)
    m.sword(s, 280, 80, -60, "#9AA6B8", length=84, width=14)
    s.save(out("battle_fail_icon", "fail_title"))
    table = {
        "fail_icon_train": ("#962126", lambda s: (m.sword(s, 56, 68, 45, length=80), m.up_arrow(s, 92, 44, 22))),
        "fail_icon_summon": ("#2F7D1A", lambda s: m.egg(s)),
        "fail_icon_forge": ("#7A5A12", lambda s: (m.anvil(s, 60, 80, 40), m.hammer(s, 76, 50, 30))),
        "fail_icon_merge": ("#1F5F8A", lambda s: m.merge_pair(s)),
    }
    for name, (bg, draw) in table.items():
        icon("battle_fail_icon", name, draw, bg)
    for i, c in enumerate(["#962126", "#2F7D1A", "#7A5A12", "#1F5F8A"], 1):
        s = Svg(760, 140, 36)
        frame(s, 4, 4, 752, 124, 28, c)
        s.raw('<rect x="12" y="14" width="736" height="40" rx="20" fill="#FFFFFF" fill-opacity="0.12"/>')
        s.save(out("battle_fail_icon", "fail_banner_%d" % i))


def prop_icons():
    icon("prop_icon", "prop_draw", lambda s: (m.egg(s, 64, 66, 40, "#FFF7E6", "#9A6BFF"),), "#4E3A6E")
    icon("prop_icon", "prop_auto_merge", lambda s: (m.merge_pair(s),), "#2F6D5A")
    icon("prop_icon", "prop_refill", lambda s: (m.potion(s, 64, 70, 38, "#47C8F5"), m.plus(s, 92, 40, 14)), "#1F5F8A")
    icon("prop_icon", "prop_key_mine", lambda s: (m.key(s, 64, 64, 40, "#7CF2FF"),), "#4A3F6B")
    icon("prop_icon", "prop_key_alley", lambda s: (m.key(s, 64, 64, 40, "#C9A6FF"),), "#5A2A6E")


def sub_dungeon_art():
    for name, biome in (("gem_mine", "cave"), ("summoner_alley", "alley"), ("gold_vault", "vault")):
        s = Svg(880, 240, 36)
        scenery.banner(s, biome, 880, 240)
        s.save(out("sub_dungeon_banner", "banner_" + name))
        s = Svg(128, 128)
        frame(s, 8, 8, 112, 108, 24, {"cave": "#4A3F6B", "alley": "#5A2A6E", "vault": "#7A5A12"}[biome])
        {"cave": lambda: m.gem(s, 64, 64, 36, "#7CF2FF"), "alley": lambda: m.egg(s, 64, 64, 36, "#FFF7E6", "#9A6BFF"),
         "vault": lambda: m.chest(s, 64, 68, 38)}[biome]()
        s.save(out("sub_dungeon_banner", "icon_" + name))


def special_enemies():
    for name, unit, q in (("se_gem_golem", "enemy_gem_golem", 4), ("se_crystal_bat", "enemy_crystal_bat", 3), ("se_hex_cat", "enemy_hex_cat", 5)):
        s = Svg(128, 128)
        frame(s, 8, 8, 112, 108, 16, shade(QUALITY[q - 1], 0.5))
        p.face(s, unit, 64, 68, 1.0)
        s.save(out("special_enemy_icon", name))
        b = Svg(256, 256)
        b.raw('<ellipse cx="128" cy="236" rx="80" ry="14" fill="#000000" fill-opacity="0.3"/>')
        p.bust(b, unit, 128, 200, 1.9)
        b.save(out("special_enemy_model", name + "_model"))


def armour_icons():
    icon("armor_icon", "armor_1", lambda s: m.shield(s), "#3E4A66")


def unit_weapons():
    """The regions a unit skeleton's weapon slot takes, drawn upright (grip at the bottom centre)."""
    for name, draw, w, h in p.UNIT_WEAPONS:
        s = Svg(w, h)
        draw(s, w, h)
        s.save(out("unit_weapon", name))


def ui_frames():
    def sliced(name, w, h, draw, border=36):
        s = Svg(w, h, border)
        draw(s, w, h)
        s.save(out("ui_frame", name))

    sliced("panel", 128, 128, lambda s, w, h: frame(s, 6, 4, w - 12, h - 16, 28, PANEL, rim="#161B27"))
    sliced("panel_recessed", 128, 128, lambda s, w, h: (
        s.raw('<rect x="4" y="4" width="120" height="120" rx="28" fill="#161B27"/>'),
        s.raw('<rect x="8" y="12" width="112" height="108" rx="24" fill="#232A3B"/>')))
    sliced("parchment", 128, 128, lambda s, w, h: (frame(s, 6, 4, w - 12, h - 16, 28, PARCHMENT, rim="#8A5A2B"),
                                                   s.raw('<rect x="16" y="14" width="96" height="90" rx="18" fill="none" stroke="#D9C49A" stroke-width="2"/>')))
    sliced("card", 128, 128, lambda s, w, h: frame(s, 6, 4, w - 12, h - 16, 20, "#FFF3DA", rim="#C9A66B"))
    for colour_name, colour in (("green", GO), ("gold", GOLD), ("blue", DIAMOND), ("red", DANGER), ("grey", "#8A93A6")):
        for state in ("normal", "pressed", "disabled"):
            def draw(s, w, h, colour=colour, state=state):
                face = colour if state != "pressed" else mix(colour, "#000000", 0.1)
                if state == "disabled":
                    face = grey(colour, 0.6)
                base = shade(face, 0.45)
                s.raw('<rect x="6" y="22" width="%g" height="%g" rx="20" fill="#000000" fill-opacity="0.3"/>' % (w - 12, h - 26))
                s.raw('<rect x="6" y="16" width="%g" height="%g" rx="20" fill="%s"/>' % (w - 12, h - 26, base))
                top = 6 if state != "pressed" else 12
                s.raw('<rect x="6" y="%g" width="%g" height="%g" rx="20" fill="%s"/>' % (top, w - 12, h - 32, shade(face, 0.3)))
                s.raw('<rect x="10" y="%g" width="%g" height="%g" rx="16" fill="%s"/>' % (top + 4, w - 20, h - 40, s.grad(face, True)))
                s.raw('<rect x="24" y="%g" width="%g" height="4" rx="2" fill="#FFFFFF" fill-opacity="0.5"/>' % (top + 7, w - 48))
            sliced("button_%s_%s" % (colour_name, state), 128, 128, draw)
    for state, colour in (("normal", "#3E4A66"), ("selected", GOLD), ("locked", "#4A4F5C")):
        def tab(s, w, h, colour=colour, state=state):
            frame(s, 6, 4, w - 12, h - 16, 24, colour, rim=shade(colour, 0.5))
            if state == "selected":
                s.raw('<rect x="20" y="%g" width="%g" height="8" rx="4" fill="#FFFFFF" fill-opacity="0.6"/>' % (h - 30, w - 40))
        sliced("tab_" + state, 128, 128, tab)
    sliced("bar_bg", 96, 40, lambda s, w, h: (s.raw('<rect x="0" y="2" width="%g" height="%g" rx="18" fill="#161B27"/>' % (w, h - 2)),
                                              s.raw('<rect x="4" y="6" width="%g" height="%g" rx="14" fill="#0E121B"/>' % (w - 8, h - 10))), "18 18 18 18")
    for name, colour in (("gold", GOLD), ("green", "#4CD964"), ("red", DANGER), ("blue", DIAMOND)):
        def fill(s, w, h, colour=colour):
            s.raw('<rect x="0" y="0" width="%g" height="%g" rx="14" fill="%s"/>' % (w, h, shade(colour, 0.3)))
            s.raw('<rect x="2" y="2" width="%g" height="%g" rx="12" fill="%s"/>' % (w - 4, h - 4, s.grad(colour, True)))
            s.raw('<rect x="10" y="5" width="%g" height="4" rx="2" fill="#FFFFFF" fill-opacity="0.55"/>' % (w - 20))
        s = Svg(96, 32, "14 14 14 14")
        fill(s, 96, 32)
        s.save(out("ui_frame", "bar_fill_" + name))
    sliced("pill", 160, 96, lambda s, w, h: frame(s, 6, 4, w - 12, h - 16, 38, "#161B27", rim="#0B0E15"))
    sliced("slot_open", 128, 128, lambda s, w, h: (s.raw('<rect x="4" y="4" width="120" height="120" rx="16" fill="#161B27"/>'),
                                                   s.raw('<rect x="8" y="10" width="112" height="110" rx="14" fill="#2C3448"/>'),
                                                   s.raw('<rect x="14" y="14" width="100" height="4" rx="2" fill="#000000" fill-opacity="0.25"/>')))
    sliced("slot_closed", 128, 128, lambda s, w, h: (s.raw('<rect x="4" y="4" width="120" height="120" rx="16" fill="#11151F"/>'),
                                                     s.raw('<rect x="8" y="10" width="112" height="110" rx="14" fill="#1B2130"/>')))
    sliced("ribbon", 240, 120, lambda s, w, h: p.ribbon(s, 0, 10, w, 96, "#8A5A2B"))
    s = Svg(96, 96)
    s.raw('<circle cx="48" cy="52" r="42" fill="#000000" fill-opacity="0.3"/>')
    s.circle(48, 46, 40, DANGER)
    s.line([(34, 32), (62, 60)], "#FFF7E6", 9)
    s.line([(62, 32), (34, 60)], "#FFF7E6", 9)
    s.save(out("ui_frame", "close_button"))
    s = Svg(96, 96)
    s.raw('<path d="M30,44 L30,32 A18,18 0 0 1 66,32 L66,44" fill="none" stroke="#5A6272" stroke-width="18" stroke-linecap="round"/>')
    s.raw('<path d="M30,44 L30,32 A18,18 0 0 1 66,32 L66,44" fill="none" stroke="#AEB6C6" stroke-width="10" stroke-linecap="round"/>')
    s.rect(18, 42, 60, 46, 10, GOLD)
    s.circle(48, 60, 6, "#4A2E14", 0)
    s.raw('<rect x="45" y="62" width="6" height="14" rx="3" fill="#4A2E14"/>')
    s.save(out("ui_frame", "padlock"))
    s = Svg(128, 128)
    m.chest(s, 64, 72, 46, "#B0702E")
    s.save(out("ui_frame", "crate"))
    s = Svg(40, 40)
    s.raw('<circle cx="20" cy="20" r="18" fill="#FFFFFF"/><circle cx="20" cy="20" r="14" fill="#FF3B30"/>')
    s.raw('<ellipse cx="15" cy="14" rx="5" ry="3" fill="#FFFFFF" fill-opacity="0.6"/>')
    s.save(out("ui_frame", "red_dot"))
    s = Svg(80, 80)
    s.circle(40, 40, 34, "#5B6B8C")
    s.save(out("ui_frame", "badge_level"))
    s = Svg(96, 96)
    m.up_arrow(s, 48, 48, 36)
    s.save(out("ui_frame", "upgrade_arrow"))
    s = Svg(128, 128)
    p.finger(s)
    s.save(out("ui_frame", "finger"))
    sliced("speech_bubble", 128, 112, lambda s, w, h: (
        s.raw('<path d="M16,8 H112 Q124,8 124,20 V72 Q124,84 112,84 H60 L40,104 L44,84 H16 Q4,84 4,72 V20 Q4,8 16,8 Z" fill="#FFF7E6" stroke="#8A5A2B" stroke-width="4"/>'),))
    s = Svg(128, 128)
    s.raw('<rect x="0" y="0" width="128" height="128" fill="#000000" fill-opacity="0.6"/>')
    s.save(out("ui_frame", "shade"))
    for name, icon_draw, colour in (("left_spin", lambda s: p.wheel(s), "#7A2A5A"), ("left_chest", lambda s: m.chest(s, 64, 70, 40), "#7A5A12"),
                                    ("left_questionnaire", lambda s: p.scroll(s), "#2F6D5A"), ("left_signin", lambda s: p.calendar(s), "#1F5F8A")):
        s = Svg(128, 128)
        s.raw('<circle cx="64" cy="70" r="56" fill="#000000" fill-opacity="0.3"/>')
        s.circle(64, 64, 56, colour)
        icon_draw(s)
        s.save(out("ui_frame", name))
    for name, draw in (("tab_hero", lambda s: p.face(s, "unit_hero", 64, 64, 0.8)), ("tab_comrades", lambda s: (p.face(s, "unit_scout", 46, 70, 0.6), p.face(s, "unit_mage", 82, 62, 0.6))),
                       ("tab_merge", lambda s: m.merge_pair(s)), ("tab_dungeons", lambda s: p.gate(s)), ("tab_shop", lambda s: m.egg(s, 64, 64, 42, "#FFF7E6", "#9A6BFF"))):
        s = Svg(128, 128)
        draw(s)
        s.save(out("ui_frame", name))


def battle_fx():
    fx = "battle_fx"
    for name, colour in (("hp_fill_enemy", DANGER), ("hp_fill_own", "#4CD964")):
        s = Svg(64, 16, "6 6 6 6")
        s.raw('<rect x="0" y="0" width="64" height="16" rx="6" fill="%s"/><rect x="2" y="2" width="60" height="5" rx="2.5" fill="#FFFFFF" fill-opacity="0.45"/>' % colour)
        s.save(out(fx, name))
    s = Svg(64, 20, "8 8 8 8")
    s.raw('<rect x="0" y="0" width="64" height="20" rx="8" fill="#161B27"/>')
    s.save(out(fx, "hp_back"))
    effects = {
        "hit_spark": lambda s: m.star(s, 64, 64, 44, "#FFE27A", 6, 0.35),
        "hit_small": lambda s: m.star(s, 64, 64, 30, "#FFFFFF", 5, 0.4),
        "hit_big": lambda s: m.burst(s, 64, 64, 56),
        "poison_splash": lambda s: [s.circle(64 + 30 * math.cos(a), 64 + 30 * math.sin(a), 14, "#7CD93B", 3) for a in (0, 1.3, 2.5, 3.8, 5.0)] + [s.circle(64, 64, 22, "#5BA82A")],
        "arrow_impact": lambda s: (m.star(s, 64, 80, 30, "#D9B777", 7, 0.4), m.arrow(s, 64, 50, 180, length=60)),
        "meteor_hit": lambda s: (m.burst(s, 64, 70, 56), m.flame(s, 64, 60, 30, "#FF6A3D")),
        "frost_hit": lambda s: m.snowflake(s, 64, 64, 50),
        "explosion_small": lambda s: (m.burst(s, 64, 64, 50, "#FF8A2A"),),
        "slam_wave": lambda s: s.raw('<path d="M8,100 Q64,20 120,100" fill="none" stroke="#D9B777" stroke-width="18" stroke-linecap="round"/>'
                                     '<path d="M8,100 Q64,20 120,100" fill="none" stroke="#FFF7E6" stroke-width="6" stroke-linecap="round"/>'),
        "claw_swipe": lambda s: [s.line([(30 + i * 22, 20), (60 + i * 22, 108)], "#FFFFFF", 7) for i in range(3)],
        "boss_slam": lambda s: (m.star(s, 64, 68, 54, "#8C7B66", 7, 0.75), m.burst(s, 64, 68, 36, "#B07A12")),
        "cast_flash": lambda s: (s.raw('<circle cx="64" cy="64" r="56" fill="#FFF7E6" fill-opacity="0.35"/>'), m.star(s, 64, 64, 40, "#FFFFFF", 4, 0.25)),
        "die_puff": lambda s: [s.circle(64 + 28 * math.cos(a), 70 + 20 * math.sin(a), 24, "#D8DCE6", 3) for a in (0, 1.6, 3.1, 4.7)] + [s.circle(64, 66, 30, "#EEF0F5", 3)],
        "level_up": lambda s: (m.up_arrow(s, 64, 64, 44, GOLD),),
        "merge_ring": lambda s: s.raw('<circle cx="64" cy="64" r="50" fill="none" stroke="#FFE27A" stroke-width="10"/><circle cx="64" cy="64" r="50" fill="none" stroke="#FFFFFF" stroke-width="3"/>'),
        "merge_max": lambda s: (m.star(s, 64, 64, 56, "#FFE27A", 8, 0.5), m.star(s, 64, 64, 28, "#FFFFFF", 8, 0.5)),
        "spark": lambda s: m.star(s, 64, 64, 40, "#FFFFFF", 4, 0.2),
        "buff_rage": lambda s: m.flame(s, 64, 70, 44, "#FF3E3E"),
        "buff_poison": lambda s: m.potion(s, 64, 70, 36, "#7CD93B"),
        "buff_focus": lambda s: m.target(s, 64, 64, 40, "#47C8F5"),
        "buff_slow": lambda s: m.snowflake(s, 64, 64, 40),
        "buff_overdrive": lambda s: m.bolt(s),
        "buff_enrage": lambda s: m.flame(s, 64, 70, 44, "#9A6BFF"),
        "hang_flash": lambda s: m.star(s, 64, 64, 50, "#FFE27A", 4, 0.3),
    }
    for name, draw in effects.items():
        s = Svg(128, 128)
        draw(s)
        s.save(out(fx, name))
    projectiles = {
        "storm_blade": (96, 96, lambda s: m.sword(s, 48, 48, 90, "#9EE8FF", "#3F5FBF", "#FFFFFF", 80, 14)),
        "rage_spark": (64, 64, lambda s: m.star(s, 32, 32, 26, "#FF6A3D", 5, 0.45)),
        "arrow": (96, 32, lambda s: m.arrow(s, 48, 16, 90, length=84)),
        "poison_arrow": (96, 32, lambda s: m.arrow(s, 48, 16, 90, head="#7CD93B", feather="#5BA82A", length=84)),
        "rain_arrow": (32, 96, lambda s: m.arrow(s, 16, 48, 180, length=84)),
        "frost_orb": (64, 64, lambda s: (s.circle(32, 32, 24, "#9EE8FF"), s.gloss(24, 24, 8, 5))),
        "missile": (96, 48, lambda s: p.missile(s, 48, 24, 90)),
        "bullet": (48, 24, lambda s: s.rect(4, 6, 40, 12, 6, GOLD, 3)),
        "lance_bolt": (32, 112, lambda s: p.lance(s, 16, 56, 180, 96)),
        "damage_back": (64, 32, lambda s: s.raw('<rect x="0" y="0" width="64" height="32" rx="16" fill="#000000" fill-opacity="0.35"/>')),
    }
    for name, (w, h, draw) in projectiles.items():
        s = Svg(w, h)
        draw(s)
        s.save(out(fx, name))


def backgrounds():
    for biome in ("forest", "cave", "ruins", "mine", "alley"):
        for layer, w, h in (("sky", 1080, 560), ("far", 1080, 300), ("mid", 1080, 240), ("ground", 1080, 140)):
            for tile in (1, 2):
                s = Svg(w, h)
                scenery.layer(s, biome, layer, tile, w, h)
                s.save(out("bg_" + biome, "%s_%d" % (layer, tile)))
        s = Svg(64, 64, 24)
        s.raw('<rect x="0" y="0" width="64" height="64" fill="#000000" fill-opacity="0"/>'
              '<rect x="0" y="0" width="64" height="24" fill="#1E2433" fill-opacity="0.55"/>')
        s.save(out("bg_" + biome, "hud_mask"))


def logo_screen():
    """The first screen's picture (built-in, drawn to content/Art/logo.png with --render-svg): the logo on a round badge."""
    s = Svg(720, 720)
    s.raw('<circle cx="360" cy="372" r="336" fill="#000000" fill-opacity="0.3"/>')
    s.raw('<circle cx="360" cy="360" r="336" fill="%s" stroke="#161B27" stroke-width="8"/>' % s.grad("#2C3448", True))
    s.raw('<circle cx="360" cy="360" r="296" fill="none" stroke="#F2B833" stroke-width="6"/>')
    s.raw('<circle cx="360" cy="356" r="286" fill="none" stroke="#3E4A66" stroke-width="3"/>')
    s.raw('<g transform="translate(0 190)">')
    scenery.logo(s, 720, 360)
    s.raw('</g>')
    s.save(os.path.join(ROOT, "..", "..", "Art", "logo.svg"))


def story_art():
    s = Svg(720, 360)
    scenery.logo(s, 720, 360)
    s.save(os.path.join(ROOT, "Art", "Story", "logo.svg"))
    s = Svg(1080, 1920)
    scenery.splash(s, 1080, 1920)
    s.save(os.path.join(ROOT, "Art", "Story", "splash.svg"))
    for i in (1, 2, 3):
        s = Svg(960, 560)
        scenery.comic(s, i, 960, 560)
        s.save(os.path.join(ROOT, "Art", "Story", "comic_%d.svg" % i))


def summon_art():
    """The summon egg (whole and cracking) and the light rays behind summoned comrades."""
    for name, cracked in (("egg", False), ("egg_cracked", True)):
        s = Svg(256, 256)
        s.raw('<ellipse cx="128" cy="236" rx="84" ry="14" fill="#000000" fill-opacity="0.3"/>')
        m.egg(s, 128, 128, 100, "#F4E6C8", "#9A6BFF")
        if cracked:
            s.line([(62, 120), (88, 104), (104, 128), (128, 100), (150, 130), (170, 106), (194, 122)], "#6B4A2B", 7)
            s.line([(62, 120), (88, 104), (104, 128), (128, 100), (150, 130), (170, 106), (194, 122)], "#FFE27A", 3)
        s.save(out("summon_fx", name))
    s = Svg(256, 256)
    for i in range(12):
        a = i * 30
        s.raw('<path d="M128,128 L118,0 L138,0 Z" fill="#FFE27A" fill-opacity="0.55" transform="rotate(%d 128 128)"/>' % a)
    s.raw('<circle cx="128" cy="128" r="70" fill="#FFF7E6" fill-opacity="0.5"/>')
    s.save(out("summon_fx", "rays"))


def main():
    for folder in ("SpriteAtlas", "Battle", "Art"):
        shutil.rmtree(os.path.join(ROOT, folder), ignore_errors=True)
    skill_icons()
    currency_icons()
    weapon_icons_and_pictures()
    attribute_icons()
    portrait_icons()
    quality_backgrounds()
    item_type_icons()
    fail_icons()
    prop_icons()
    sub_dungeon_art()
    special_enemies()
    armour_icons()
    unit_weapons()
    logo_screen()
    ui_frames()
    battle_fx()
    backgrounds()
    story_art()
    summon_art()


if __name__ == "__main__":
    main()
