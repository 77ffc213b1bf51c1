"""Writes the templates of the comrade and summon screens (run from this folder; commit the JSON it writes).

Sizes are reference pixels of the 1080 x 1920 canvas; positions are anchored positions, y upward. The looks follow
shared LOOK: parchment popups with a wooden ribbon, dark panels for tab screens, nine-sliced frames and buttons,
bold labels with a dark outline over art.
"""
import json
import os

UI = "SpriteAtlas/ui_frame.spriteatlas/"
FX = "SpriteAtlas/summon_fx.spriteatlas/"
Q = "SpriteAtlas/item_quality_bg.spriteatlas/quality_"
PROP = "SpriteAtlas/prop_icon.spriteatlas/prop_draw"
BOLD = {"asset": "Fonts/DejaVuSans-Bold"}
LIGHT, DARK, SECOND, GOLD, GREEN = "#FFF7E6", "#4A2E14", "#B9C2D3", "#F2B833", "#5BC236"
QUALITY_HUES = ["#00FFBA", "#3CFF00", "#DE00FF", "#00D2FF"]


def rect(amin=(0.5, 0.5), amax=None, pos=(0, 0), size=(0, 0), pivot=None):
    r = {"anchorMin": list(amin), "anchorMax": list(amax or amin), "position": list(pos), "size": list(size)}
    if pivot:
        r["pivot"] = list(pivot)
    return r


FULL = rect((0, 0), (1, 1))
ICON = "ComradeItemIcon"

# A tab screen stands where the bottom bar's tab screens stand: 920 x 1376 from (80, 232) below the top left.
TAB_AREA = rect((0, 1), (0, 1), (80, -232), (920, 1376), pivot=(0, 1))


def node(name, r, comps=(), children=(), active=True):
    n = {"name": name, "rect": r}
    if not active:
        n["active"] = False
    n["components"] = list(comps)
    if children:
        n["children"] = list(children)
    return n


def sprite(path):
    return {"asset": path}


def img(path=None, color="#FFFFFFFF", sliced=False, ray=False, filled=None, aspect=False):
    c = {"type": "Image", "color": color, "raycastTarget": ray}
    if path:
        c["sprite"] = sprite(path)
    if sliced:
        c["imageType"] = "Sliced"
    if filled:
        c["imageType"] = "Filled"
        c["fillMethod"] = filled
        c["fillOrigin"] = 0
    if aspect:
        c["preserveAspect"] = True
    return c


# Texts that a generator's labels show through their localization key (English text -> key); each generator adds
# those of its own templates. Labels that code fills hold the key of the text they show until then (code sets them
# through the key and format operations, so the label does not bring its own text back).
LABEL_KEYS = {
    "Hero Egg": "CALL_BOX_1_TITLE", "Summon comrades": "UI_SUMMON_COMRADES", "Summon x1": "UI_SUMMON_X1", "Summon x10": "UI_SUMMON_X10",
    "Summon": "SUMMON_BUTTON", "Odds": "UI_ODDS", "FREE": "UI_FREE", "Tap to hatch!": "UI_TAP_TO_HATCH", "New comrade!": "UI_NEW_COMRADE",
    "Comrade": "UI_COMRADE", "Skill": "UI_SKILL", "LV.5": "UI_LV_5", "Unlocks at the level shown": "UI_SKILL_UNLOCK_HINT",
    "Tap to continue": "UI_TAP_TO_CONTINUE", "Summon results": "UI_SUMMON_RESULTS", "OK": "UI_OK", "Lv": "UI_LV", "Lv.1": "UI_LEVEL_1",
    "NEW": "UI_NEW", "Comrades": "UI_COMRADES_TITLE", "Team slots": "UI_TEAM_SLOTS", "Replace": "UI_REPLACE", "Owned bonus": "UI_OWNED_BONUS",
    "ATK": "UI_ATK", "HP": "UI_HP", "Team": "UI_TEAM", "Locked": "UI_LOCKED", "MAX": "UI_MAX", "Info": "UI_INFO", "Deploy": "UI_DEPLOY",
    "Choose the slot to replace": "UI_CHOOSE_SLOT", "Back": "UI_BACK", "Slot attack": "UI_SLOT_ATTACK", "Attack speed": "UI_ATTACK_SPEED",
    "Owned attack": "UI_OWNED_ATTACK", "Owned HP": "UI_OWNED_HP", "Upgrade": "UI_UPGRADE", "Max level": "UI_MAX_LEVEL", "New skill!": "UI_NEW_SKILL",
}


def text(t, size=36, color=LIGHT, align="MiddleCenter", bold=True):
    c = {"type": "GameRichText", "text": t}
    if t in LABEL_KEYS:
        c["languageKey"] = LABEL_KEYS[t]
    c.update({"fontSize": size, "color": color, "alignment": align, "raycastTarget": False})
    if bold:
        c["font"] = BOLD
    return c


def outline(color="#1E2433D0"):
    return {"type": "Outline", "EffectColor": color, "EffectDistance": [3, -3]}


def label(name, r, t, size=36, color=LIGHT, align="MiddleCenter", bold=True, edge=None, extra=(), active=True):
    comps = [text(t, size, color, align, bold)]
    if edge:
        comps.append(outline(edge))
    return node(name, r, comps + list(extra), active=active)


def listener(target, component, method, argument=None):
    l = {"target": {"ref": target}, "component": component, "method": method}
    if argument is not None:
        l["argument"] = argument
    return l


def button(target, component, method, argument=None, kind="Button"):
    return {"type": kind, "onClick": {"listeners": [listener(target, component, method, argument)]}}


def animator(controller):
    return {"type": "Animator", "controller": {"asset": "Animations/" + controller}}


def face_button(name, r, colour, caption, target, component, method, argument=None, size=44, children=(), label_name="Label", edge=None):
    """A raised nine-sliced button with its bold caption."""
    edges = {"green": "#1E4A0FD0", "blue": "#0F2A4AD0", "gold": "#5A3A06D0", "grey": "#2A2A2AD0", "red": "#4A0F0FD0"}
    kids = [label(label_name, rect((0, 0), (1, 1), (0, 6)), caption, size, LIGHT, edge=edge or edges[colour])] + list(children)
    return node(name, r, [img(UI + "button_%s_normal" % colour, sliced=True, ray=True), button(target, component, method, argument, "GameButton_RichText")], kids)


def close_button(component, method="Close", pos=(-20, -20)):
    return node("Close", rect((1, 1), (1, 1), pos, (96, 96)), [img(UI + "close_button", ray=True), button("", component, method)])


def tab_close_button(path, popup_type, pos=(-20, -20)):
    """The close button of a bottom-bar tab screen: it switches the tab off through the bar."""
    n = close_button("TabScreenCloseButton", pos=pos)
    n["components"][1] = button(path, "TabScreenCloseButton", "OnClick")
    n["components"].append({"type": "TabScreenCloseButton", "popupType": popup_type})
    return n


def ribbon(caption, width=660, title_name="Title"):
    return node("Ribbon", rect((0.5, 1), (0.5, 1), (0, 10), (width, 140)), [img(UI + "ribbon", sliced=True)],
                [label(title_name, rect((0, 0), (1, 1), (0, 12)), caption, 52, edge="#2A1606E0")])


def popup(name, component, fields, children, blocking="Shade", back=True):
    comp = {"type": name, "PopupBlockingType": blocking, "CloseWithBackButton": back}
    comp.update(fields)
    return {"name": name, "rect": FULL, "components": [{"type": "CanvasGroup"}, comp], "children": children}


def ref(path, component=None):
    r = {"ref": path}
    if component:
        r["component"] = component
    return r


def refs(*paths):
    return [ref(p) for p in paths]


def quality_sprites(first, last):
    return [sprite(Q + str(q)) for q in range(first, last + 1)]


def save(template, path):
    """Writes the template, keeping the tutorial steps that make_tutorial_steps.py placed in the file before."""
    here = os.path.dirname(os.path.abspath(__file__))
    full = os.path.join(here, path)
    if os.path.exists(full):
        with open(full, encoding="utf-8") as f:
            steps = [c for c in json.load(f).get("children", []) if c["name"] == "Tutorial"]
        template["children"] = [c for c in template["children"] if c["name"] != "Tutorial"] + steps
    with open(full, "w", encoding="utf-8") as f:
        json.dump(template, f, indent=1)
        f.write("\n")


# ---------------------------------------------------------------- summon screen

def call_item_popup():
    paid = node("Paid", FULL, active=False, children=[
        node("Price", rect((0.5, 0), (0.5, 0), (0, -46), (200, 64)), [img(UI + "pill", "#161B27E0", sliced=True)], [
            node("Icon", rect((0, 0.5), (0, 0.5), (38, 0), (60, 60)), [img(PROP, aspect=True)]),
            label("Count", rect((0, 0), (1, 1), (26, 0), (-70, 0)), "1", 40, GOLD, edge="#2A1606E0")])])
    free = node("Free", FULL, children=[
        node("Badge", rect((0.5, 0), (0.5, 0), (0, -46), (200, 64)), [img(UI + "pill", "#2F7D1AFF", sliced=True)], [
            label("Text", rect((0, 0), (1, 1)), "FREE", 40, LIGHT, edge="#1E4A0FD0")])])
    paid2 = node("Price", rect((0.5, 0), (0.5, 0), (0, -46), (200, 64)), [img(UI + "pill", "#161B27E0", sliced=True)], [
        node("Icon", rect((0, 0.5), (0, 0.5), (38, 0), (60, 60)), [img(PROP, aspect=True)]),
        label("Count", rect((0, 0), (1, 1), (26, 0), (-70, 0)), "10", 40, GOLD, edge="#2A1606E0")])
    panel = node("Panel", TAB_AREA, [img(UI + "panel", sliced=True, ray=True)], [
        ribbon("Hero Egg", 700),
        node("Tokens", rect((1, 1), (1, 1), (-200, -140), (280, 76)), [img(UI + "pill", "#161B27FF", sliced=True)], [
            node("Icon", rect((0, 0.5), (0, 0.5), (44, 0), (72, 72)), [img(PROP, aspect=True)]),
            label("Count", rect((0, 0), (1, 1), (30, 0), (-90, 0)), "0", 44, GOLD, edge="#2A1606E0")]),
        node("OddsButton", rect((0, 1), (0, 1), (110, -140), (160, 76)), [img(UI + "button_blue_normal", sliced=True, ray=True), button("", "CallItemPopup", "OpenRatio", kind="GameButton_RichText")],
             [label("Label", rect((0, 0), (1, 1), (0, 5)), "Odds", 36, edge="#0F2A4AD0")]),
        node("Stage", rect((0.5, 1), (0.5, 1), (0, -500), (620, 620)), children=[
            node("Rays", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (620, 620)), [img(FX + "rays", "#FFFFFFC0")]),
            node("Egg", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (400, 400)), [img(FX + "egg", aspect=True)])]),
        label("Hint", rect((0, 1), (1, 1), (0, -870), (-100, 100)), "Summon comrades", 36, LIGHT, bold=False),
        label("CountDown", rect((0, 0), (1, 0), (0, 340), (-100, 56)), "", 34, SECOND, bold=False),
        face_button("FirstButton", rect((0.5, 0), (0.5, 0), (-210, 200), (380, 140)), "green", "Summon x1", "", "CallItemPopup", "CallBtnOnClick", "0", children=[free, paid]),
        face_button("SecondButton", rect((0.5, 0), (0.5, 0), (210, 200), (380, 140)), "gold", "Summon x10", "", "CallItemPopup", "CallBtnOnClick", "1", children=[paid2]),
        close_button("CallItemPopup"),
    ])
    ratio = node("Ratio", FULL, [img(UI + "shade", "#00000099", ray=True), button("", "CallItemPopup", "CloseRatio")], [
        node("Panel", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (840, 520)), [img(UI + "parchment", sliced=True, ray=True)], [
            ribbon("Odds", 480),
            label("Text", rect((0, 0), (1, 1), (0, -20), (-100, -160)), "", 40, DARK, bold=False),
            close_button("CallItemPopup", "CloseRatio")])], active=False)
    fields = {
        "titleTxt": ref("Panel/Ribbon/Title"), "hintTxt": ref("Panel/Hint"), "callItemPropTxt": ref("Panel/Tokens/Count"),
        "ratioTxt": ref("Ratio/Panel/Text"), "freeCountDownTxt": ref("Panel/CountDown"),
        "callBtnTxts": refs("Panel/FirstButton/Label", "Panel/SecondButton/Label"),
        "costPropPriceTxts": refs("Panel/FirstButton/Paid/Price/Count", "Panel/SecondButton/Price/Count"),
        "freeOrPayObj": refs("Panel/FirstButton/Free", "Panel/FirstButton/Paid"), "ratioObj": ref("Ratio"),
    }
    for b in panel["children"]:
        if b["name"] in ("FirstButton", "SecondButton"):
            b["children"][0]["rect"] = rect((0, 0), (1, 1), (0, 14))
    save(popup("CallItemPopup", "CallItemPopup", fields, [panel, ratio], blocking="NotBlocking"), "CallItemPopup.template.json")


# ---------------------------------------------------------------- egg, showcase and result grid

def tap_to_call_popup():
    idle = node("Idle", FULL, [animator("SummonEggIdle")], [
        node("Egg", rect((0.5, 0.5), (0.5, 0.5), (0, 60), (520, 520)), [img(FX + "egg", aspect=True)]),
        label("Hint", rect((0, 0.5), (1, 0.5), (0, -330), (-100, 90)), "Tap to hatch!", 56, LIGHT, edge="#1E2433E0")])
    hatch = node("Hatch", FULL, [animator("SummonEgg")], [
        node("Rays", rect((0.5, 0.5), (0.5, 0.5), (0, 60), (900, 900)), [{"type": "CanvasGroup"}, img(FX + "rays")]),
        node("Egg", rect((0.5, 0.5), (0.5, 0.5), (0, 60), (520, 520)), [img(FX + "egg", aspect=True)], [
            node("Crack", FULL, [img(FX + "egg_cracked", aspect=True)], active=False)]),
        node("Flash", rect((0.5, 0.5), (0.5, 0.5), (0, 60), (1000, 1000)), [{"type": "CanvasGroup"}, img(FX + "rays", "#FFF7E6FF")])], active=False)
    tap = node("TapArea", FULL, [img(None, "#00000000", ray=True), button("", "TapToCallPopup", "TapToCallShowItem")])
    fields = {"eggEffect": ref("Hatch", "Animator"), "tapBtn": ref("TapArea", "Button"), "signObj": ref("Idle")}
    save(popup("TapToCallPopup", "TapToCallPopup", fields, [tap, idle, hatch], back=False), "TapToCallPopup.template.json")


def skill_icon(name, r):
    return node(name, r, [img(UI + "slot_open", sliced=True), {"type": "ComradeSkill", "skillIcon": ref(None)}], [
        node("Icon", rect((0, 0), (1, 1), (0, 0), (-16, -16)), [img(None, aspect=True), {"type": "SkillIcon", "itemIcon": ref(None)}])])


def passive_skill(path, r, colour=DARK):
    """A passive skill row (ComradeSkillItem): icon, name, description, unlock level and the lock over it."""
    n = node("Passive", r, [img(UI + "card", sliced=True, ray=True)], [
        skill_icon("Skill", rect((0, 0.5), (0, 0.5), (80, 0), (120, 120))),
        label("Name", rect((0, 1), (1, 1), (80, -36), (-200, 50)), "Skill", 38, colour, align="MiddleLeft"),
        label("Desc", rect((0, 0), (1, 1), (80, -30), (-200, -80)), "", 28, colour, align="UpperLeft", bold=False),
        node("Level", rect((1, 1), (1, 1), (-70, -34), (120, 50)), [img(UI + "pill", "#5B6B8CFF", sliced=True)], [
            label("Text", rect((0, 0), (1, 1)), "LV.5", 30, LIGHT)]),
        node("Lock", rect((0, 0.5), (0, 0.5), (80, 0), (120, 120)), [img(UI + "shade", "#000000A0")], [
            node("Padlock", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (80, 80)), [img(UI + "padlock", aspect=True)])]),
        node("Tip", rect((0.5, 1), (0.5, 1), (0, 60), (600, 90)), [img(UI + "speech_bubble", sliced=True)], [
            label("Text", rect((0, 0), (1, 1), (0, 8)), "Unlocks at the level shown", 28, DARK, bold=False)], active=False),
        node("CloseTip", FULL, [img(None, "#00000000", ray=True), button(path, "ComradeSkillItem", "CloseTipBtn")], active=False),
    ])
    n["components"].append({"type": "Button", "onClick": {"listeners": [listener(path, "ComradeSkillItem", "OpenTipBtn")]}})
    n["components"].append({
        "type": "ComradeSkillItem", "comradeSkill": ref(path + "/Skill"), "lockStatus": ref(path + "/Lock"), "tip": ref(path + "/Tip"),
        "closeBtn": ref(path + "/CloseTip"), "passiveSkillsName": ref(path + "/Name"), "passiveSkillsDesc": ref(path + "/Desc"), "level": ref(path + "/Level/Text")})
    return n


def fix_skill_refs(n, path):
    """Points every ComradeSkill at its own icon, now that the node's path is known."""
    for c in n.get("components", []):
        if c["type"] == "ComradeSkill":
            c["skillIcon"] = ref(path + "/Icon", "SkillIcon")
        if c["type"] == "SkillIcon":
            c["itemIcon"] = ref(path, "Image")
    for child in n.get("children", []):
        fix_skill_refs(child, path + "/" + child["name"] if path else child["name"])


def new_role_show_popup():
    effects = [node("Effect%d" % (i + 2), rect((0.5, 0.5), (0.5, 0.5), (0, 300), (1000, 1000)), [img(FX + "rays", QUALITY_HUES[i] + "90")], active=False) for i in range(4)]
    stage = node("Stage", rect((0.5, 0.5), (0.5, 0.5), (0, 300), (700, 700)), children=[
        node("Backdrop", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (640, 640)), [img(Q + "2", sliced=True)]),
        node("DecoLeft", rect((0, 1), (0, 1), (50, -50), (140, 140)), [img("SpriteAtlas/battle_fx.spriteatlas/spark", aspect=True)]),
        node("DecoRight", rect((1, 0), (1, 0), (-50, 50), (140, 140)), [img("SpriteAtlas/battle_fx.spriteatlas/spark", aspect=True)]),
        node("Role", rect((0.5, 0.5), (0.5, 0.5), (0, -240), (10, 10)))])
    banner = node("Banner", rect((0.5, 1), (0.5, 1), (0, -170), (760, 150)), [img(UI + "ribbon", sliced=True)], [
        label("Title", rect((0, 0), (1, 1), (0, 14)), "New comrade!", 56, edge="#2A1606E0")])
    card = node("Skills", rect((0.5, 0), (0.5, 0), (0, 430), (940, 450)), [img(UI + "parchment", sliced=True)], [
        skill_icon("Active", rect((0, 1), (0, 1), (110, -110), (140, 140))),
        label("ActiveName", rect((0, 1), (1, 1), (110, -70), (-260, 56)), "Skill", 42, DARK, align="MiddleLeft"),
        label("ActiveDesc", rect((0, 1), (1, 1), (110, -150), (-260, 90)), "", 30, DARK, align="UpperLeft", bold=False),
        passive_skill("Skills/Passive", rect((0, 0), (1, 0), (0, 125), (-60, 190)))])
    tap = node("TapArea", FULL, [img(None, "#00000000", ray=True), button("", "NewRoleShowPopup", "TapToShowNext")])
    name = label("Name", rect((0, 0.5), (1, 0.5), (0, -110), (0, 90)), "Comrade", 64, LIGHT, edge="#1E2433E0")
    hint = label("Hint", rect((0, 0), (1, 0), (0, 120), (0, 60)), "Tap to continue", 34, SECOND, bold=False)
    kids = [tap] + effects + [stage, banner, name, card, hint]
    fix_skill_refs(card, "Skills")
    fields = {
        "roleNameText": ref("Name"), "roleParent": ref("Stage/Role"), "activeSkillNameText": ref("Skills/ActiveName"),
        "activeSkillDescText": ref("Skills/ActiveDesc"), "comradeSkill": ref("Skills/Active", "ComradeSkill"),
        "comradeSkillItemTemplates": [ref("Skills/Passive", "ComradeSkillItem")],
        "allNewBgs": quality_sprites(2, 5), "allDecos": [sprite("SpriteAtlas/battle_fx.spriteatlas/spark")] * 4,
        "newBg": ref("Stage/Backdrop", "Image"), "decoImg": [ref("Stage/DecoLeft", "Image"), ref("Stage/DecoRight", "Image")],
        "effects": refs("Effect2", "Effect3", "Effect4", "Effect5"),
    }
    save(popup("NewRoleShowPopup", "NewRoleShowPopup", fields, kids, back=False), "NewRoleShowPopup.template.json")


def call_item_cell(path):
    """One result cell (CallItem); the reveal animator sits on the cell itself."""
    cell = node("ItemTemplate", rect((0, 1), (0, 1), (0, 0), (160, 200)), [animator("CallItem")], [
        node("Purple", rect((0.5, 0.5), (0.5, 0.5), (0, 20), (240, 240)), [img(FX + "rays", "#DE00FFB0")], active=False),
        node("Orange", rect((0.5, 0.5), (0.5, 0.5), (0, 20), (260, 260)), [img(FX + "rays", "#F19A02C0")], active=False),
        node("FrameGlow", rect((0.5, 1), (0.5, 1), (0, -75), (176, 176)), [img(Q + "4", "#FFFFFFA0", sliced=True)], active=False),
        node("FrameTop", rect((0.5, 1), (0.5, 1), (0, -75), (162, 162)), [img(Q + "4", sliced=True)], active=False),
        node("IconBg", rect((0.5, 1), (0.5, 1), (0, -75), (144, 144)), [img(Q + "2", sliced=True)]),
        node("Icon", rect((0.5, 1), (0.5, 1), (0, -75), (130, 130)), [img(None, aspect=True)]),
        label("Level", rect((0, 0), (1, 0), (0, 22), (0, 44)), "Lv.1", 30, LIGHT, edge="#1E2433E0"),
        node("New", rect((0, 1), (0, 1), (34, -10), (84, 40)), [img(UI + "pill", "#E5484DFF", sliced=True)], [
            label("Text", rect((0, 0), (1, 1)), "NEW", 24, LIGHT)], active=False),
        node("Upgrade", rect((1, 1), (1, 1), (-22, -22), (56, 56)), [img(UI + "upgrade_arrow", aspect=True), animator("BounceTip")], active=False),
    ], active=False)
    cell["components"].append({
        "type": "CallItem", "upgradeObj": ref(path + "/Upgrade"), "newObj": ref(path + "/New"), "levelTxt": ref(path + "/Level"),
        "iconBg": ref(path + "/IconBg", "Image"), "icon": ref(path + "/Icon", "Image"),
        "highQualityImg": [ref(path + "/FrameTop", "Image"), ref(path + "/FrameGlow", "Image")],
        "qualityBg": quality_sprites(2, 7), "highQualityFrames": quality_sprites(4, 7),
        "itemAnimator": ref(path, "Animator"), "upgradeAnimator": ref(path + "/Upgrade", "Animator"),
        "orangeEff": ref(path + "/Orange"), "purpleEff": ref(path + "/Purple")})
    return cell


def show_call_result_popup():
    grid = node("Grid", rect((0, 0), (1, 1), (0, 40), (-80, -300)), [
        {"type": "GridLayoutGroup", "cellSize": [160, 200], "spacing": [18, 24], "constraint": "FixedColumnCount", "constraintCount": 5,
         "childAlignment": "UpperLeft"}])
    panel = node("Panel", rect((0.5, 0.5), (0.5, 0.5), (0, 40), (960, 780)), [img(UI + "parchment", sliced=True, ray=True)], [
        ribbon("Summon results", 700),
        grid,
        face_button("Confirm", rect((0.5, 0), (0.5, 0), (0, 110), (420, 136)), "green", "OK", "", "ShowCallResultPopup", "ConfirmBtn"),
        call_item_cell("Panel/ItemTemplate")])
    fields = {"itemTemplate": ref("Panel/ItemTemplate", "CallItem"), "itemParent": ref("Panel/Grid"),
              "confirmBtn": ref("Panel/Confirm", "GameButton_RichText"), "gridLayout": ref("Panel/Grid", "GridLayoutGroup")}
    save(popup("ShowCallResultPopup", "ShowCallResultPopup", fields, [panel], back=False), "ShowCallResultPopup.template.json")


# ---------------------------------------------------------------- comrade list

def game_img():
    return {"type": "GameImage", "color": "#FFFFFFFF", "raycastTarget": False, "preserveAspect": True}


def weapon_icon(parts, at, slot=None):
    """The weapon of a slot: an ItemIcon over the parts' picture and level, shown by the merge board's WeaponItemIcon."""
    return [{"type": "ItemIcon", "itemIcon": ref(parts + "/Icon", "GameImage"), "itemLevel": ref(parts + "/Badge/Level")},
            {"type": "WeaponItemIcon", "weaponIcon": ref(at, "ItemIcon"), "slot": ref(slot or at)}]


def comrade_item_icon(path, r):
    """A slot portrait (ComradeItemIcon): backdrop by status, the comrade's icon, the shutter of a locked slot and the unlock animation."""
    head_sprites = [sprite(UI + "slot_open")] + quality_sprites(1, 7)
    n = node("Portrait", r, [], [
        node("Head", rect((0, 0), (1, 1)), [img(UI + "slot_open", sliced=True), {"type": "UIImageStatus", "statusSprites": head_sprites}, animator("ComradeHead")]),
        node("HeadIcon", rect((0, 0), (1, 1), (0, 0), (-24, -24)), [img(None, aspect=True)], active=False),
        node("Shutter", rect((0, 0), (1, 1)), [img(UI + "slot_closed", sliced=True), {"type": "UIObjectStatus", "statusActives": [False, True]}], active=False),
        node("Unlock", rect((0, 0), (1, 1)), [animator("ComradeSlotUnlock")], [
            node("Padlock", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (84, 84)), [img(UI + "padlock", aspect=True)]),
            node("Plus", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (70, 70)), [img(UI + "upgrade_arrow", "#FFFFFF90", aspect=True)], active=False)])])
    n["components"].append({"type": ICON, "headBG": ref(path + "/Head", "UIImageStatus"), "lockStatus": ref(path + "/Shutter", "UIObjectStatus"),
                            "headIcon": ref(path + "/HeadIcon", "Image"), "unlockAnim": ref(path + "/Unlock", "Animator")})
    return n


def slot_item(i):
    path = "Slots/Slot%d" % i
    weapon = node("Weapon", rect((1, 0), (1, 0), (-26, 40), (76, 76)), [img(UI + "slot_open", sliced=True, ray=True), button(path, "ComradeSlotItem", "EquippedInfoBtn")], [
        node("Icon", rect((0, 0), (1, 1), (0, 0), (-12, -12)), [game_img()]),
        node("Badge", rect((0, 0), (0, 0), (14, 14), (40, 40)), [img(UI + "badge_level")], [label("Level", rect((0, 0), (1, 1)), "1", 22)])])
    weapon["components"] += weapon_icon(path + "/Weapon", path + "/Weapon")
    n = node("Slot%d" % i, rect((0, 0.5), (0, 0.5), (96 + (i - 1) * 172, 0), (160, 210)), [animator("ComradeSlot")], [
        node("Glow", rect((0.5, 0.5), (0.5, 0.5), (0, 10), (172, 172)), [{"type": "CanvasGroup"}, img(UI + "slot_open", "#F2B833FF", sliced=True)]),
        comrade_item_icon(path + "/Portrait", rect((0.5, 0.5), (0.5, 0.5), (0, 10), (150, 150))),
        node("Info", rect((0.5, 0.5), (0.5, 0.5), (0, 10), (150, 150)), [img(None, "#00000000", ray=True), button(path, "ComradeSlotItem", "OnInfoBtn")], active=False),
        weapon,
        node("Hand", rect((0.5, 1), (0.5, 1), (30, 20), (90, 90)), [img(UI + "finger", aspect=True), animator("BounceTipLoop")], active=False),
        node("HandRing", rect((0.5, 0.5), (0.5, 0.5), (0, 10), (164, 164)), [img(UI + "slot_open", "#5BC236C0", sliced=True)], active=False),
        node("Replace", rect((0.5, 0), (0.5, 0), (0, 8), (150, 56)), [img(UI + "button_green_normal", sliced=True, ray=True), button(path, "ComradeSlotItem", "OnReplaceBtn", kind="GameButton_RichText")], [
            label("Label", rect((0, 0), (1, 1), (0, 3)), "Replace", 28, edge="#1E4A0FD0")], active=False)])
    n["components"].append({
        "type": "ComradeSlotItem", "hand": ref(path + "/Hand"), "replaceComradeBtn": ref(path + "/Replace"), "infoBtn": ref(path + "/Info"),
        "comradeItemIcon": ref(path + "/Portrait", ICON), "weaponItemIcon": ref(path + "/Weapon", "WeaponItemIcon"),
        "handAnim": ref(path + "/HandRing"), "animator": ref(path, "Animator"), "headAnimator": ref(path + "/Portrait/Head", "Animator")})
    return n


def comrade_card(path, name, r, active=True):
    """One comrade card (ComradeItem): portrait on its quality, level, copies bar and the two buttons."""
    n = node(name, r, [img(UI + "card", sliced=True, ray=True)], [
        node("QualityImg", rect((0.5, 1), (0.5, 1), (0, -130), (236, 236)), [img(Q + "2", sliced=True)]),
        node("RoleIcon", rect((0.5, 1), (0.5, 1), (0, -130), (210, 210)), [img(None, aspect=True)]),
        label("Level", rect((0, 1), (0, 1), (64, -36), (100, 44)), "Lv.1", 28, LIGHT, edge="#1E2433E0"),
        node("EnhanceTips", rect((0, 1), (0, 1), (124, -36), (40, 40)), [img(UI + "upgrade_arrow", aspect=True)], active=False),
        node("Selected", rect((1, 1), (1, 1), (-54, -36), (92, 40)), [img(UI + "pill", "#2F7D1AFF", sliced=True)], [label("Text", rect((0, 0), (1, 1)), "Team", 24)], active=False),
        node("LockImg", rect((0.5, 1), (0.5, 1), (0, -130), (236, 236)), [img(UI + "shade", "#1E2433A0")], [
            node("Padlock", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (100, 100)), [img(UI + "padlock", aspect=True)])], active=False),
        node("LockTips", rect((0.5, 1), (0.5, 1), (0, -228), (190, 36)), [img(UI + "pill", "#161B27E0", sliced=True)], [label("Text", rect((0, 0), (1, 1)), "Locked", 24, SECOND)], active=False),
        node("Slider", rect((0.5, 1), (0.5, 1), (0, -282), (236, 36)), [img(UI + "bar_bg", sliced=True)], [
            node("Fill", rect((0, 0), (1, 1), (0, 0), (-8, -8)), [img(UI + "bar_fill_green", filled="Horizontal")]),
            node("Up", rect((1, 0.5), (1, 0.5), (2, 0), (44, 44)), [img(UI + "upgrade_arrow", aspect=True), animator("BounceTip")], active=False)]),
        label("Count", rect((0.5, 1), (0.5, 1), (0, -282), (236, 44)), "0/2", 32, LIGHT, edge="#10131CFF"),
        label("Full", rect((0.5, 1), (0.5, 1), (0, -282), (236, 36)), "MAX", 28, GOLD, edge="#2A1606E0", active=False),
        node("Buttons", rect((0, 0), (1, 0), (0, 46), (-16, 66)), children=[
            node("Info", rect((0, 0.5), (0, 0.5), (62, 0), (114, 62)), [img(UI + "button_blue_normal", sliced=True, ray=True), button(path, "ComradeItem", "OnInfoBtn", kind="GameButton_RichText")],
                 [label("Label", rect((0, 0), (1, 1), (0, 3)), "Info", 26, edge="#0F2A4AD0")]),
            node("Battle", rect((1, 0.5), (1, 0.5), (-62, 0), (114, 62)), [img(UI + "button_green_normal", sliced=True, ray=True), button(path, "ComradeItem", "OnBattleBtn", kind="GameButton_RichText")],
                 [label("Label", rect((0, 0), (1, 1), (0, 3)), "Deploy", 24, edge="#1E4A0FD0")])])], active=active)
    n["components"].append({
        "type": "ComradeItem", "lockTips": ref(path + "/LockTips"), "battleBtn": ref(path + "/Buttons/Battle"), "enhanceTips": ref(path + "/EnhanceTips"),
        "enhanceText": ref(path + "/Count"), "enhanceSlider": ref(path + "/Slider"), "enhanceBar": ref(path + "/Slider/Fill", "Image"),
        "enhanceBars": [sprite(UI + "bar_fill_green"), sprite(UI + "bar_fill_gold")], "enhanceBarFullText": ref(path + "/Full"),
        "levelText": ref(path + "/Level"), "selectedIcon": ref(path + "/Selected"),
        "qualityBg": [sprite(UI + "slot_open")] + quality_sprites(1, 7), "roleIcon": ref(path + "/RoleIcon", "Image"),
        "qualityImg": ref(path + "/QualityImg", "Image"), "infoBtn": ref(path + "/Buttons/Info", "GameButton_RichText"),
        "enhanceTipsAnimator": ref(path + "/Slider/Up", "Animator"), "lockImg": ref(path + "/LockImg")})
    return n


def comrade_popup():
    slots = node("Slots", rect((0, 1), (1, 1), (0, -260), (-40, 226)), [img(UI + "panel_recessed", sliced=True)], [slot_item(i) for i in range(1, 6)])
    cards = node("Cards", rect((0, 0), (1, 1), (0, -236), (-40, -492)), [
        {"type": "GridLayoutGroup", "cellSize": [270, 420], "spacing": [16, 18], "constraint": "FixedColumnCount", "constraintCount": 3, "childAlignment": "UpperCenter"}])
    replace = node("Replace", rect((0, 0), (1, 1), (0, -236), (-40, -492)), children=[
        comrade_card("Panel/Replace/Card", "Card", rect((0.5, 1), (0.5, 1), (0, -290), (270, 420)), active=False),
        node("Bar", FULL, children=[
            label("Hint", rect((0, 1), (1, 1), (0, -30), (0, 60)), "Choose the slot to replace", 40, LIGHT, edge="#1E2433E0"),
            face_button("Return", rect((0.5, 1), (0.5, 1), (0, -600), (340, 116)), "blue", "Back", "", "ComradePopup", "OnBtnReturn")], active=False)])
    panel = node("Panel", TAB_AREA, [img(UI + "panel", sliced=True, ray=True)], [
        ribbon("Comrades", 700),
        label("SlotsTitle", rect((0, 1), (1, 1), (0, -120), (-80, 46)), "Team slots", 36, SECOND, align="MiddleLeft"),
        slots,
        node("Owned", rect((0, 1), (1, 1), (0, -418), (-40, 70)), [img(UI + "pill", "#161B27FF", sliced=True)], [
            label("Caption", rect((0, 0), (0.4, 1), (0, 0), (0, 0)), "Owned bonus", 34, SECOND),
            label("AtkCaption", rect((0.4, 0), (0.6, 1)), "ATK", 32, LIGHT),
            label("Atk", rect((0.52, 0), (0.72, 1)), "+1%", 36, GREEN, edge="#1E2433E0"),
            label("HpCaption", rect((0.72, 0), (0.86, 1)), "HP", 32, LIGHT),
            label("Hp", rect((0.82, 0), (1, 1)), "+1%", 36, GREEN, edge="#1E2433E0")]),
        cards, replace,
        comrade_card("Panel/CardTemplate", "CardTemplate", rect((0, 1), (0, 1), (0, 0), (270, 420)), active=False),
        tab_close_button("Panel/Close", "Comrade")])
    fields = {
        "comradeItemTemplate": ref("Panel/CardTemplate", "ComradeItem"), "comradeItemParent": ref("Panel/Cards"),
        "comradeSlotItems": [ref("Panel/Slots/Slot%d" % i, "ComradeSlotItem") for i in range(1, 6)],
        "comradeItem": ref("Panel/Replace/Card", "ComradeItem"), "returnBtn": ref("Panel/Replace/Bar"),
        "allOwnedATKTxt": ref("Panel/Owned/Atk"), "allOwnedHPTxt": ref("Panel/Owned/Hp"),
    }
    fix_paths(panel, "Panel")
    save(popup("ComradePopup", "ComradePopup", fields, [panel], blocking="NotBlocking", back=False), "ComradePopup.template.json")


def fix_paths(n, path):
    """The slot views were written for a root "Slots"; under the panel their references gain the prefix."""
    for c in n.get("components", []):
        for k, v in list(c.items()):
            c[k] = prefix(v)
    for child in n.get("children", []):
        fix_paths(child, path)


def prefix(v):
    if isinstance(v, dict) and isinstance(v.get("ref"), str) and v["ref"].startswith("Slots/"):
        return dict(v, ref="Panel/" + v["ref"])
    if isinstance(v, dict) and "listeners" in v:
        for l in v["listeners"]:
            l["target"] = prefix(l["target"])
        return v
    if isinstance(v, list):
        return [prefix(x) for x in v]
    return v


# ---------------------------------------------------------------- comrade detail

def value_row(name, y, caption, value, gain):
    return node(name, rect((0, 1), (1, 1), (0, y), (-40, 56)), children=[
        label("Caption", rect((0, 0), (0.5, 1), (30, 0)), caption, 34, DARK, align="MiddleLeft", bold=False),
        label("Value", rect((0.5, 0), (0.75, 1)), value, 36, DARK, align="MiddleRight"),
        label("Gain", rect((0.75, 0), (1, 1), (-20, 0)), gain, 34, "#2F7D1A", align="MiddleRight")])


def comrade_item_popup():
    stage = node("Stage", rect((0.5, 1), (0.5, 1), (0, -380), (640, 480)), [img(Q + "2", sliced=True)], [
        node("Hero", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (10, 10))),
        node("Level", rect((0, 1), (0, 1), (80, -40), (130, 56)), [img(UI + "pill", "#1E2433E0", sliced=True)], [
            label("Caption", rect((0, 0), (0.45, 1), (6, 0)), "Lv", 28, SECOND),
            label("Text", rect((0.4, 0), (1, 1), (-4, 0)), "1", 34)]),
        node("Weapon", rect((1, 0), (1, 0), (-60, 60), (96, 96)), [img(UI + "slot_open", sliced=True, ray=True), button("", "ComradeItemPopup", "WeaponInfoInfoBtn")], [
            node("Content", FULL, children=[
                node("Icon", rect((0, 0), (1, 1), (0, 0), (-14, -14)), [game_img()]),
                node("Badge", rect((0, 0), (0, 0), (16, 16), (42, 42)), [img(UI + "badge_level")], [label("Level", rect((0, 0), (1, 1)), "1", 22)])])])])
    stage["children"][2]["components"] += weapon_icon("Panel/Stage/Weapon/Content", "Panel/Stage/Weapon", "Panel/Stage/Weapon/Content")
    arrows = [
        node("Left", rect((0, 1), (0, 1), (70, -380), (90, 120)), [img(UI + "button_blue_normal", sliced=True, ray=True), button("", "ComradeItemPopup", "OnClickLeft")],
             [label("Label", rect((0, 0), (1, 1), (0, 5)), "<", 56, edge="#0F2A4AD0")]),
        node("Right", rect((1, 1), (1, 1), (-70, -380), (90, 120)), [img(UI + "button_blue_normal", sliced=True, ray=True), button("", "ComradeItemPopup", "OnClickRight")],
             [label("Label", rect((0, 0), (1, 1), (0, 5)), ">", 56, edge="#0F2A4AD0")])]
    slider = node("Copies", rect((0.5, 1), (0.5, 1), (0, -660), (640, 48)), [img(UI + "bar_bg", sliced=True)], [
        node("Fill", rect((0, 0), (1, 1), (0, 0), (-8, -8)), [img(UI + "bar_fill_green", filled="Horizontal")]),
        label("Count", rect((0, 0), (1, 1)), "0/2", 32, LIGHT, edge="#1E2433E0"),
        label("Max", rect((0, 0), (1, 1)), "MAX", 34, GOLD, edge="#2A1606E0", active=False),
        node("Arrow", rect((1, 0.5), (1, 0.5), (10, 0), (60, 60)), [img(UI + "upgrade_arrow", aspect=True), animator("BounceTipLoop")], active=False)])
    values = node("Values", rect((0.5, 1), (0.5, 1), (0, -850), (840, 290)), [img(UI + "card", sliced=True)], [
        value_row("SlotAtk", -45, "Slot attack", "+0%", "+0%"),
        value_row("Speed", -110, "Attack speed", "0", ""),
        value_row("OwnedAtk", -175, "Owned attack", "+0%", "+0%"),
        value_row("OwnedHp", -240, "Owned HP", "+0%", "+0%")])
    skills = node("Skills", rect((0.5, 1), (0.5, 1), (0, -1190), (840, 370)), [img(UI + "card", sliced=True)], [
        skill_icon("Active", rect((0, 1), (0, 1), (90, -80), (120, 120))),
        label("ActiveName", rect((0, 1), (1, 1), (90, -50), (-200, 50)), "Skill", 38, DARK, align="MiddleLeft"),
        label("ActiveDesc", rect((0, 1), (1, 1), (90, -115), (-200, 80)), "", 28, DARK, align="UpperLeft", bold=False),
        passive_skill("Panel/Skills/Passive", rect((0, 0), (1, 0), (0, 105), (-30, 180)))])
    fix_skill_refs(skills, "Panel/Skills")
    equip_status = {"type": "UIRichTextStatus", "statusColors": ["#FFF7E699", "#FFF7E6"]}
    buttons = node("Buttons", rect((0, 0), (1, 0), (0, 110), (-60, 140)), children=[
        node("Equip", rect((0, 0.5), (0, 0.5), (150, 0), (280, 130)), [img(UI + "button_green_normal", sliced=True, ray=True), button("", "ComradeItemPopup", "OnClickBtnEquip", kind="GameButton_RichText")],
             [label("Label", rect((0, 0), (1, 1), (0, 6)), "Deploy", 40, edge="#1E4A0FD0", extra=[equip_status])]),
        node("Enhance", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (280, 130)), [img(UI + "button_green_normal", sliced=True, ray=True), button("", "ComradeItemPopup", "OnClickBtnEnhance", kind="GameButton_RichText")], [
            node("Texts", rect((0, 0), (1, 1), (0, 6)), children=[
                label("Label", rect((0, 0), (1, 1)), "Upgrade", 40, edge="#1E4A0FD0", extra=[{"type": "UIRichTextStatus", "statusColors": ["#FFF7E699", "#FFF7E6"]}]),
                label("MaxLabel", rect((0, 0), (1, 1)), "Max level", 36, edge="#5A3A06D0", active=False)])]),
        node("Summon", rect((1, 0.5), (1, 0.5), (-150, 0), (280, 130)), [img(UI + "button_blue_normal", sliced=True, ray=True), button("", "ComradeItemPopup", "TurnToCallPopup", kind="GameButton_RichText")],
             [label("Label", rect((0, 0), (1, 1), (0, 6)), "Summon", 40, edge="#0F2A4AD0")])])
    panel = node("Panel", rect((0.5, 0.5), (0.5, 0.5), (0, 20), (920, 1640)), [img(UI + "parchment", sliced=True, ray=True)],
                 [ribbon("Comrade", 660), close_button("ComradeItemPopup", "OnClose"), stage] + arrows + [slider, values, skills, buttons])
    green, grey, gold = sprite(UI + "button_green_normal"), sprite(UI + "button_grey_normal"), sprite(UI + "button_gold_normal")
    fields = {
        "roleNameText": ref("Panel/Ribbon/Title"), "roleLevelText": ref("Panel/Stage/Level/Text"), "enhanceText": ref("Panel/Copies/Count"),
        "attributeOneATKText": ref("Panel/Values/SlotAtk/Value"), "attributeOneATKEnhanceAttributesText": ref("Panel/Values/SlotAtk/Gain"),
        "attributeTwoHitSpeedText": ref("Panel/Values/Speed/Value"), "attributeTwoHitSpeedEnhanceAttributesText": ref("Panel/Values/Speed/Gain"),
        "ownedEffectATKText": ref("Panel/Values/OwnedAtk/Value"), "ownedEffectHPText": ref("Panel/Values/OwnedHp/Value"),
        "ownedEffectEnhanceATKAttributesText": ref("Panel/Values/OwnedAtk/Gain"), "ownedEffectEnhanceHPAttributesText": ref("Panel/Values/OwnedHp/Gain"),
        "activeSkillNameText": ref("Panel/Skills/ActiveName"), "activeSkillDescText": ref("Panel/Skills/ActiveDesc"),
        "enhanceSlider": ref("Panel/Copies"), "enhanceFill": ref("Panel/Copies/Fill", "Image"),
        "enhanceSliderFills": [sprite(UI + "bar_fill_green"), sprite(UI + "bar_fill_gold")], "enhanceMaxText": ref("Panel/Copies/Max"),
        "UpgradeArrow": ref("Panel/Copies/Arrow"),
        "btnEquip": ref("Panel/Buttons/Equip", "GameButton_RichText"), "btnEnhancer": ref("Panel/Buttons/Enhance", "GameButton_RichText"),
        "btnEquipImg": ref("Panel/Buttons/Equip", "Image"), "btnEnhancerImg": ref("Panel/Buttons/Enhance", "Image"),
        "btnEquipSprites": [green, grey], "btnEnhancerSprites": [green, grey, gold],
        "btnEnhancerText": ref("Panel/Buttons/Enhance/Texts/Label"), "btnEnhancerMaxText": ref("Panel/Buttons/Enhance/Texts/MaxLabel"),
        "equipTextColorStatus": ref("Panel/Buttons/Equip/Label", "UIRichTextStatus"),
        "enhanceTextColorStatus": ref("Panel/Buttons/Enhance/Texts/Label", "UIRichTextStatus"),
        "comradeSkillTemplate": ref("Panel/Skills/Active", "ComradeSkill"),
        "comradeSkillItemTemplate": [ref("Panel/Skills/Passive", "ComradeSkillItem")],
        "weaponItemIcon": ref("Panel/Stage/Weapon", "WeaponItemIcon"), "weaponBtn": ref("Panel/Stage/Weapon"),
        "heroParent": ref("Panel/Stage/Hero"), "roleBg": ref("Panel/Stage", "Image"),
        "roleBgs": [sprite(UI + "slot_open")] + quality_sprites(1, 7),
    }
    save(popup("ComradeItemPopup", "ComradeItemPopup", fields, [panel]), "ComradeItemPopup.template.json")


def comrade_skill_info_popup():
    panel = node("Panel", rect((0.5, 0.5), (0.5, 0.5), (0, 40), (820, 640)), [img(UI + "parchment", sliced=True, ray=True)], [
        ribbon("New skill!", 560),
        close_button("ComradeSkillInfoPopup", "CloseBtnClick"),
        skill_icon("Skill", rect((0.5, 1), (0.5, 1), (0, -200), (160, 160))),
        label("Name", rect((0, 1), (1, 1), (0, -330), (-80, 60)), "Skill", 44, DARK),
        label("Desc", rect((0, 1), (1, 1), (0, -420), (-100, 110)), "", 34, DARK, bold=False),
        face_button("Ok", rect((0.5, 0), (0.5, 0), (0, 90), (360, 130)), "green", "OK", "", "ComradeSkillInfoPopup", "CloseBtnClick")])
    fix_skill_refs(panel, "Panel")
    fields = {"comradeSkill": ref("Panel/Skill", "ComradeSkill"), "skillNameText": ref("Panel/Name"), "skillDescText": ref("Panel/Desc")}
    save(popup("ComradeSkillInfoPopup", "ComradeSkillInfoPopup", fields, [panel]), "ComradeSkillInfoPopup.template.json")


def main():
    call_item_popup()
    tap_to_call_popup()
    new_role_show_popup()
    show_call_result_popup()
    comrade_popup()
    comrade_item_popup()
    comrade_skill_info_popup()


if __name__ == "__main__":
    main()
