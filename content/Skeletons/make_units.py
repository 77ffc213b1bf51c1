"""Writes the unit skeletons (content/Skeletons/<unit>/), their animator controllers
(content/Animations/<unit>.controller.json) and their world and UI templates
(content/bundles/battle/Battle/Units/<unit>[_ui].template.json), in the art style of
content/bundles/spriteatlas/ART.md.

Run from the repository root, then draw the part pictures:
  python3 content/Skeletons/make_units.py
  dotnet tools/ContentBuilder/bin/Debug/net10.0/Dunmoor.ContentBuilder.dll --render-svg content/Skeletons
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.join(HERE, "..", "bundles", "spriteatlas")
sys.path.insert(0, ART)

from svgkit import Svg, shade  # noqa: E402
import portraits as p  # noqa: E402

CONTENT = os.path.join(HERE, "..")
UNITS_DIR = os.path.join(CONTENT, "bundles", "battle", "Battle", "Units")

# unit: (weapon region, height in px, fighter) — fighters (hero and comrades) also have "skill".
UNITS = {
    "unit_hero": ("weapon_hero", 200, True), "unit_scout": ("weapon_dagger", 170, True), "unit_archer": ("weapon_bow", 180, True),
    "unit_mage": ("weapon_staff", 185, True), "unit_gunner": ("weapon_gun", 180, True), "unit_dragoon": ("weapon_lance", 195, True),
    "enemy_slime": (None, 120, False), "enemy_wolf": (None, 140, False), "enemy_goblin": ("weapon_club", 150, False),
    "enemy_bat": (None, 130, False), "enemy_skeleton": ("weapon_bone", 170, False), "enemy_ghost": (None, 160, False),
    "boss_treant": (None, 300, False), "boss_ogre": ("weapon_ogre_club", 300, False), "boss_lich": ("weapon_lich_staff", 300, False),
    "enemy_gem_slime": (None, 130, False), "enemy_crystal_bat": (None, 140, False), "enemy_gem_golem": (None, 260, False),
    "enemy_alley_rat": (None, 130, False), "enemy_hex_cat": (None, 240, False),
}
WEAPON_SIZE = {name: (w, h) for name, _, w, h in p.UNIT_WEAPONS}
WEAPON_DRAW = {name: d for name, d, _, _ in p.UNIT_WEAPONS}

# The times the battle relies on: attack and launch, skill, hit, death and its event.
FIGHTER_ATTACK, FIGHTER_LAUNCH = 0.5, 0.2
MONSTER_ATTACK, MONSTER_LAUNCH = 0.6, 0.3
SKILL, SKILL_LAUNCH = 0.8, 0.3
HIT = 0.3
DEATH, DEATH_EVENT = 0.6, 0.4
CHILD_SLOTS = ["AttackCastSlot", "SkillCastSlot", "HitSlot", "BuffSlot", "TopSlot"]


def parts(unit, folder, height):
    """Draws head, body, arm and leg pictures; answers their sizes."""
    look = p.LOOKS[unit]
    k = height / 200.0
    hr = int(46 * k)
    s = Svg(hr * 4, hr * 4)
    p.head(s, unit, hr * 2, hr * 2.3, hr)
    s.save(os.path.join(folder, "head.svg"))
    bw, bh = int(64 * k), int(72 * k)
    s = Svg(bw, bh)
    body = look["body"]
    if look["kind"] == "human":
        s.rect(4, 4, bw - 8, bh - 8, 16 * k, body)
        s.rect(bw / 2 - 5 * k, 6, 10 * k, bh - 12, 4, look["accent"], 3)
        s.rect(4, bh - 22 * k, bw - 8, 10 * k, 4, "#6B4A2B", 3)
    else:
        s.ellipse(bw / 2, bh / 2, bw / 2 - 4, bh / 2 - 4, shade(body, 0.08))
        s.ellipse(bw / 2, bh / 2 + 6 * k, bw / 3, bh / 3.2, p.light(body, 0.3) if hasattr(p, "light") else body, 0)
    s.save(os.path.join(folder, "body.svg"))
    aw, ah = int(20 * k) + 8, int(50 * k)
    s = Svg(aw, ah)
    s.rect(4, 4, aw - 8, ah - 8, (aw - 8) / 2, body if look["kind"] == "human" else shade(body, 0.1))
    s.circle(aw / 2, ah - aw / 2, aw / 2 - 4, p.SKIN if look["kind"] == "human" else body)
    s.save(os.path.join(folder, "arm.svg"))
    lw, lh = int(24 * k) + 8, int(62 * k)
    s = Svg(lw, lh)
    s.rect(4, 4, lw - 8, lh - 8, 8, "#5A3A1E" if look["kind"] == "human" else shade(body, 0.2))
    s.rect(2, lh - 18 * k, lw - 4, 14 * k, 6, "#3A2A1E" if look["kind"] == "human" else shade(body, 0.35), 3)
    s.save(os.path.join(folder, "leg.svg"))
    return dict(head=(hr * 4, hr * 4, hr), body=(bw, bh), arm=(aw, ah), leg=(lw, lh))


def weapon_picture(folder, region):
    w, h = WEAPON_SIZE[region]
    s = Svg(w, h)
    WEAPON_DRAW[region](s, w, h)
    s.save(os.path.join(folder, region + ".svg"))


def key(t, v):
    return {"time": round(t, 3), "value": v}


def animations(fighter, walks):
    attack, launch = (FIGHTER_ATTACK, FIGHTER_LAUNCH) if fighter else (MONSTER_ATTACK, MONSTER_LAUNCH)
    legs = walks
    anims = [
        {"name": "idle", "duration": 1.0, "timelines": [
            {"bone": "hip", "property": "position", "keys": [key(0, [0, 0]), key(0.5, [0, -3]), key(1.0, [0, 0])]},
            {"bone": "head", "property": "rotation", "keys": [key(0, 0), key(0.5, 3), key(1.0, 0)]},
            {"bone": "arm_front", "property": "rotation", "keys": [key(0, 4), key(0.5, 9), key(1.0, 4)]},
            {"bone": "arm_back", "property": "rotation", "keys": [key(0, -4), key(0.5, -9), key(1.0, -4)]}]},
        {"name": "walk", "duration": 0.8, "timelines": [
            {"bone": "hip", "property": "position", "keys": [key(0, [0, 0]), key(0.2, [0, 4]), key(0.4, [0, 0]), key(0.6, [0, 4]), key(0.8, [0, 0])]},
            {"bone": "arm_front", "property": "rotation", "keys": [key(0, -20), key(0.4, 20), key(0.8, -20)]},
            {"bone": "arm_back", "property": "rotation", "keys": [key(0, 20), key(0.4, -20), key(0.8, 20)]}]
            + ([{"bone": "leg_front", "property": "rotation", "keys": [key(0, 25), key(0.4, -25), key(0.8, 25)]},
                {"bone": "leg_back", "property": "rotation", "keys": [key(0, -25), key(0.4, 25), key(0.8, -25)]}] if legs else [])},
        {"name": "run", "duration": 0.5, "timelines": [
            {"bone": "torso", "property": "rotation", "keys": [key(0, -10)]},
            {"bone": "hip", "property": "position", "keys": [key(0, [0, 0]), key(0.125, [0, 7]), key(0.25, [0, 0]), key(0.375, [0, 7]), key(0.5, [0, 0])]},
            {"bone": "arm_front", "property": "rotation", "keys": [key(0, -45), key(0.25, 45), key(0.5, -45)]},
            {"bone": "arm_back", "property": "rotation", "keys": [key(0, 45), key(0.25, -45), key(0.5, 45)]}]
            + ([{"bone": "leg_front", "property": "rotation", "keys": [key(0, 45), key(0.25, -40), key(0.5, 45)]},
                {"bone": "leg_back", "property": "rotation", "keys": [key(0, -40), key(0.25, 45), key(0.5, -40)]}] if legs else [])},
        {"name": "attack", "duration": attack, "timelines": [
            {"bone": "arm_front", "property": "rotation", "keys": [key(0, 0), key(launch * 0.8, 150), key(launch, -70), key(attack * 0.8, -50), key(attack, 0)]},
            {"bone": "torso", "property": "rotation", "keys": [key(0, 0), key(launch * 0.8, 8), key(launch, -10), key(attack, 0)]}],
         "events": [{"name": "launchEvent", "time": launch}]},
        {"name": "hit", "duration": HIT, "timelines": [
            {"bone": "torso", "property": "rotation", "keys": [key(0, 0), key(0.1, 12), key(HIT, 0)]},
            {"slot": "body", "property": "color", "keys": [key(0, "#FFFFFF"), key(0.1, "#FF8080"), key(HIT, "#FFFFFF")]},
            {"slot": "head", "property": "color", "keys": [key(0, "#FFFFFF"), key(0.1, "#FF8080"), key(HIT, "#FFFFFF")]}]},
        {"name": "death", "duration": DEATH, "timelines": [
            {"bone": "hip", "property": "rotation", "keys": [key(0, 0), key(DEATH_EVENT, 90)]},
            {"bone": "hip", "property": "position", "keys": [key(0, [0, 0]), key(DEATH_EVENT, [-20, -40])]},
            {"slot": "body", "property": "color", "keys": [key(0, "#FFFFFF"), key(DEATH, "#FFFFFF80")]},
            {"slot": "head", "property": "color", "keys": [key(0, "#FFFFFF"), key(DEATH, "#FFFFFF80")]}],
         "events": [{"name": "death_event", "time": DEATH_EVENT}]},
    ]
    if fighter:
        anims.append({"name": "skill", "duration": SKILL, "timelines": [
            {"bone": "arm_front", "property": "rotation", "keys": [key(0, 0), key(0.2, 170), key(SKILL_LAUNCH, -80), key(0.6, -60), key(SKILL, 0)]},
            {"bone": "hip", "property": "position", "keys": [key(0, [0, 0]), key(0.2, [0, 16]), key(SKILL_LAUNCH, [0, 0])]}],
            "events": [{"name": "launchEvent", "time": SKILL_LAUNCH}]})
    return anims


def skeleton(unit, weapon, height, fighter, sizes):
    look = p.LOOKS[unit]
    k = height / 200.0
    walks = look["kind"] not in ("blob", "ghost", "flyer")
    hw, hh, hr = sizes["head"]
    bw, bh = sizes["body"]
    aw, ah = sizes["arm"]
    lw, lh = sizes["leg"]
    hip_y = lh - 8 * k if walks else 20 * k
    bones = [
        {"name": "root"},
        {"name": "hip", "parent": "root", "position": [0, round(hip_y, 1)]},
        {"name": "torso", "parent": "hip"},
        {"name": "head", "parent": "torso", "position": [0, round(bh + hr * 0.55, 1)]},
        {"name": "arm_back", "parent": "torso", "position": [round(-bw * 0.3, 1), round(bh * 0.8, 1)]},
        {"name": "arm_front", "parent": "torso", "position": [round(bw * 0.3, 1), round(bh * 0.8, 1)]},
        {"name": "hand", "parent": "arm_front", "position": [0, round(-ah + aw / 2, 1)], "rotation": -35},
        {"name": "leg_back", "parent": "hip", "position": [round(-bw * 0.2, 1), 4]},
        {"name": "leg_front", "parent": "hip", "position": [round(bw * 0.2, 1), 4]},
    ]
    tint_back = "#B8B8C0"
    slots = [
        {"name": "leg_back", "bone": "leg_back", "attachment": "leg" if walks else "", "color": tint_back},
        {"name": "arm_back", "bone": "arm_back", "attachment": "arm", "color": tint_back},
        {"name": "leg_front", "bone": "leg_front", "attachment": "leg" if walks else ""},
        {"name": "body", "bone": "torso", "attachment": "body"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "weapon", "bone": "hand", "attachment": weapon or ""},
        {"name": "arm_front", "bone": "arm_front", "attachment": "arm"},
    ]
    attachments = [
        {"slot": "leg_back", "name": "leg", "image": "leg.png", "position": [0, round(-lh / 2 + 4, 1)]},
        {"slot": "leg_front", "name": "leg", "image": "leg.png", "position": [0, round(-lh / 2 + 4, 1)]},
        {"slot": "arm_back", "name": "arm", "image": "arm.png", "position": [0, round(-ah / 2 + aw / 2, 1)]},
        {"slot": "arm_front", "name": "arm", "image": "arm.png", "position": [0, round(-ah / 2 + aw / 2, 1)]},
        {"slot": "body", "name": "body", "image": "body.png", "position": [0, round(bh / 2, 1)]},
        {"slot": "head", "name": "head", "image": "head.png", "position": [0, round(hr * 0.3, 1)]},
    ]
    if weapon:
        ww, wh = WEAPON_SIZE[weapon]
        attachments.append({"slot": "weapon", "name": weapon, "image": weapon + ".png", "position": [0, round(wh / 2 - 14, 1)]})
    return {"name": unit, "bones": bones, "slots": slots, "attachments": attachments, "animations": animations(fighter, walks)}


def state(name, loop, length, events):
    return {"type": "SkeletalAnimationState", "stateName": name, "animName": name, "loop": loop, "length": length,
            "skeletalAnimationStateEventDatas": [{"time": t, "eventName": e} for e, t in events]}


def controller(unit, fighter):
    attack, launch = (FIGHTER_ATTACK, FIGHTER_LAUNCH) if fighter else (MONSTER_ATTACK, MONSTER_LAUNCH)
    back = [{"to": "idle", "hasExitTime": True, "exitTime": 1}]
    states = [
        {"name": "idle", "length": 1.0, "loop": True, "behaviours": [state("idle", True, 1.0, [])],
         "transitions": [{"to": "run", "conditions": [{"parameter": "IsRun", "mode": "If"}]},
                         {"to": "walk", "conditions": [{"parameter": "IsWalk", "mode": "If"}]}]},
        {"name": "walk", "length": 0.8, "loop": True, "behaviours": [state("walk", True, 0.8, [])],
         "transitions": [{"to": "run", "conditions": [{"parameter": "IsRun", "mode": "If"}]},
                         {"to": "idle", "conditions": [{"parameter": "IsWalk", "mode": "IfNot"}]}]},
        {"name": "run", "length": 0.5, "loop": True, "behaviours": [state("run", True, 0.5, [])],
         "transitions": [{"to": "idle", "conditions": [{"parameter": "IsRun", "mode": "IfNot"}]}]},
        {"name": "attack", "length": attack, "behaviours": [state("attack", False, attack, [("launchEvent", launch)])], "transitions": back},
        {"name": "hit", "length": HIT, "behaviours": [state("hit", False, HIT, [])], "transitions": back},
        {"name": "death", "length": DEATH, "behaviours": [state("death", False, DEATH, [("death_event", DEATH_EVENT)])]},
    ]
    if fighter:
        states.append({"name": "skill", "length": SKILL, "behaviours": [state("skill", False, SKILL, [("launchEvent", SKILL_LAUNCH)])], "transitions": back})
    return {"name": unit,
            "parameters": [{"name": "IsWalk", "type": "Bool"}, {"name": "IsRun", "type": "Bool"}, {"name": "isDeath", "type": "Bool"}],
            "layers": [{"name": "Base Layer", "defaultState": "idle", "states": states,
                        "anyStateTransitions": [{"to": "death", "conditions": [{"parameter": "isDeath", "mode": "If"}]}]}]}


def slot_points(height):
    return {"AttackCastSlot": [0.45, height * 0.006], "SkillCastSlot": [0.3, height * 0.008], "HitSlot": [0, height * 0.005],
            "BuffSlot": [0, height * 0.002], "TopSlot": [0, height * 0.0115]}


def templates(unit, height):
    points = slot_points(height)
    world = {"name": unit, "children": [
        {"name": "Model", "components": [
            {"type": "SkeletonView", "skeletonData": {"asset": "Skeletons/%s/%s" % (unit, unit)}, "animationName": "idle"},
            {"type": "Animator", "controller": {"asset": "Animations/" + unit}},
            {"type": "SkeletalAnimator"}]}]
        + [{"name": n, "position": [round(points[n][0], 3), round(points[n][1], 3), 0]} for n in CHILD_SLOTS]}
    ui = {"name": unit + "_ui", "rect": {"size": [height * 1.2, height * 1.2], "pivot": [0.5, 0]}, "children": [
        {"name": "Model", "rect": {"anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "size": [height, height]}, "components": [
            {"type": "SkeletonGraphic", "skeletonData": {"asset": "Skeletons/%s/%s" % (unit, unit)}, "startingAnimation": "idle"},
            {"type": "Animator", "controller": {"asset": "Animations/" + unit}},
            {"type": "SkeletalAnimator"}]}]
        + [{"name": n, "rect": {"anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "position": [round(points[n][0] * 100, 1), round(points[n][1] * 100, 1)], "size": [10, 10]}}
           for n in CHILD_SLOTS]}
    return world, ui


def write_json(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


def main():
    for unit, (weapon, height, fighter) in UNITS.items():
        folder = os.path.join(HERE, unit)
        os.makedirs(folder, exist_ok=True)
        sizes = parts(unit, folder, height)
        if weapon:
            weapon_picture(folder, weapon)
        write_json(os.path.join(folder, unit + ".skeleton.json"), skeleton(unit, weapon, height, fighter, sizes))
        write_json(os.path.join(CONTENT, "Animations", unit + ".controller.json"), controller(unit, fighter))
        world, ui = templates(unit, height)
        write_json(os.path.join(UNITS_DIR, unit + ".template.json"), world)
        write_json(os.path.join(UNITS_DIR, unit + "_ui.template.json"), ui)


if __name__ == "__main__":
    main()
