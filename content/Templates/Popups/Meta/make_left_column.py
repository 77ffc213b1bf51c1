"""Writes the templates of the left column and its feature screens: the column, the unlock popup, the lucky spin
wheel, the reward popup, the sign-in calendar, the idle chest with its two bonus popups and the survey popup (run
from this folder; commit the JSON it writes). Shapes and helpers as in make_comrade_screens.
"""
import math

from make_comrade_screens import (BOLD, DARK, FULL, GOLD, LABEL_KEYS, LIGHT, SECOND, UI, button, close_button, face_button, img,
                                  label, node, popup, rect, ref, refs, ribbon, save, sprite)

LABEL_KEYS.update({
    "New Feature!": "UI_NEW_FEATURE", "Great!": "UI_GREAT", "Lucky Spin": "UI_LUCKY_SPIN_TITLE", "You got": "UI_YOU_GOT",
    "Claim": "UI_CLAIM", "Daily Rewards": "UI_DAILY_REWARDS_TITLE", "Claimed": "UI_CLAIMED", "A new comrade!": "UI_NEW_COMRADE_HINT",
    "Idle Chest": "UI_IDLE_CHEST_TITLE", "Collect": "UI_COLLECT", "Bonus": "UI_BONUS", "Rewards for your time away": "UI_TIME_AWAY",
    "Free!": "UI_FREE_CLAIM", "OK": "UI_OK", "Survey": "UI_SURVEY_TITLE", "Tell us what you think of Dunmoor!": "UI_SURVEY_TEXT",
    "Later": "UI_LATER", "Go!": "UI_SURVEY_GO", "SPIN!": "UI_SPIN", "i": "UI_INFO_SIGN", "Claim bonus": "IDLE_REWARDS_OBTAIN_BONUS",
    "Spins left today: 0": "UI_SPINS_LEFT_NONE", "Day 1": "DAILY_SIGN_DAY_1", "Day 7": "DAILY_SIGN_DAY_7", "x1": "UI_COUNT_1", "x5": "UI_COUNT_5",
})
SPIN = "SpriteAtlas/lucky_spin.spriteatlas/"
GOLD_ICON = "SpriteAtlas/currency_icon.spriteatlas/gold"
COLUMN_PATH = "../Main/LeftButtonListPopup.template.json"


def card(name, size, pos=(0, 0), children=(), comps=()):
    return node(name, rect((0.5, 0.5), (0.5, 0.5), pos, size), [img(UI + "parchment", sliced=True, ray=True)] + list(comps), children)


def game_img(path=None, aspect=True, ray=False):
    c = {"type": "GameImage", "color": "#FFFFFFFF", "raycastTarget": ray}
    if path:
        c["sprite"] = sprite(path)
    if aspect:
        c["preserveAspect"] = True
    return c


def item_icon(prefix=""):
    """The item icon component (ItemIcon) over the parts that item_icon_parts makes under the same object."""
    return {"type": "ItemIcon", "qualityBG": ref(prefix + "QualityBG"), "itemIcon": ref(prefix + "Icon"), "typeIcon": ref(prefix + "Type")}


def item_icon_parts(size, y):
    """An item's quality background, picture and type badge, centred at y in a square of the size."""
    half = size / 2
    return [node("QualityBG", rect((0.5, 0.5), (0.5, 0.5), (0, y), (size, size)), [game_img(aspect=False)]),
            node("Icon", rect((0.5, 0.5), (0.5, 0.5), (0, y), (size - 20, size - 20)), [game_img()]),
            node("Type", rect((0.5, 0.5), (0.5, 0.5), (-half + 18, y + half - 18), (40, 40)), [game_img()])]


def tile_template(name, r, active=False):
    """An item tile (HangItem): slot frame, the item's icon and count."""
    return node(name, r, [img(UI + "slot_open", sliced=True), {"type": "HangItem", "itemIcon": ref("", "ItemIcon"), "countTxt": ref("Count")}, item_icon()],
                item_icon_parts(120, 12) + [label("Count", rect((0, 0), (1, 0), (0, 24), (0, 44)), "x1", 32, LIGHT, edge="#1E2433E0")], active=active)


def prefix_refs(n, prefix):
    """Turns the component refs of a subtree, written from the subtree's root, into paths from the template's root."""
    def fixed(v):
        if isinstance(v, dict) and "ref" in v:
            v["ref"] = prefix + ("/" + v["ref"] if v["ref"] else "")
        elif isinstance(v, list):
            for x in v:
                fixed(x)
    for c in n.get("components", []):
        for k, v in c.items():
            if k != "onClick":
                fixed(v)
    for ch in n.get("children", []):
        prefix_refs(ch, prefix)
    return n


def retarget(n, component, path):
    """Points the button listeners that call the component at the object that carries it."""
    for c in n.get("components", []):
        for l in c.get("onClick", {}).get("listeners", []):
            if l["component"] in (component, "X"):
                l["component"] = component
                l["target"] = {"ref": path}
    for ch in n.get("children", []):
        retarget(ch, component, path)
    return n


# ---------------------------------------------------------------- the column

def column_button(name, component, method, icon, desc, y, extra_fields=None, children=(), red=None):
    kids = [node("Icon", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (120, 120)), [img(UI + icon)])]
    if red is not None:
        kids.append(node("RedDot", rect((1, 1), (1, 1), (-14, -14), (36, 36)), [img(UI + "red_dot")]))
    kids += list(children)
    comp = {"type": component, "iconSprite": sprite(UI + icon), "unlockDesc": desc, "target": ref(name + "/Icon")}
    comp.update(extra_fields or {})
    comps = [img(None, "#00000000", ray=True), button("", component, method), comp]
    if red is not None:
        comps.append({"type": "RedPointUi", "redPointObj": ref(name + "/RedDot"), "currentType": red})
    return node(name, rect((0.5, 1), (0.5, 1), (0, y), (132, 132)), comps, kids)


def left_column():
    col = "Column/"
    sign = column_button("DailySign", "DailySignButton", "ShowPopup", "left_signin", "UNLOCK_DAILYSIGN_DESC", -66, red="DailySignRedPoint")
    spin = column_button("Spin", "SpinMainButton", "OnShowSpinWheelPopupPopup", "left_spin", "UNLOCK_SPIN_DESC", -196,
                         {"countDownTxt": ref("Spin/CountDown")}, red="LuckySpinRedPoint",
                         children=[label("CountDown", rect((0.5, 0), (0.5, 0), (0, -4), (150, 40)), "", 26, LIGHT, edge="#1E2433E0", active=False)])
    chest = column_button("Chest", "HangingTreasureChestButton", "OnShowHangingTreasureChestPopup", "left_chest", "UNLOCK_HANGING_DESC", -326)
    survey = column_button("Questionnaire", "QuestionnaireButton", "ShowQuestionnairePopup", "left_questionnaire", "UNLOCK_QUESTIONNAIRE_DESC", -456,
                           {"hand": ref("Questionnaire/Hand"), "gemIcon": ref("Questionnaire/Gem")},
                           children=[node("Gem", rect((1, 0), (1, 0), (-18, 18), (44, 44)), [img("SpriteAtlas/prop_icon.spriteatlas/prop_draw", aspect=True)]),
                                     node("Hand", rect((1, 0.5), (1, 0.5), (30, -30), (72, 72)), [img(UI + "finger", aspect=True)])])
    buttons = [sign, spin, chest, survey]
    for b, comp in ((sign, "DailySignButton"), (spin, "SpinMainButton"), (chest, "HangingTreasureChestButton"), (survey, "QuestionnaireButton")):
        retarget(b, comp, col + b["name"])
    # Refs inside the column are paths from the popup's root.
    for b in buttons:
        for c in b["components"]:
            for k, v in c.items():
                if isinstance(v, dict) and "ref" in v:
                    v["ref"] = col + v["ref"]
    column = node("Column", rect((0, 1), (0, 1), (24, -160), (144, 520), pivot=(0, 1)), children=buttons)
    fields = {"luckySpinBtn": ref(col + "Spin"), "hangingTreasureChestBtn": ref(col + "Chest"),
              "questionnaireBtn": ref(col + "Questionnaire"), "dailySignBtn": ref(col + "DailySign"), "isSupportAnim": False}
    save(popup("LeftButtonListPopup", "LeftButtonListPopup", fields, [column], blocking="NotBlocking", back=False), COLUMN_PATH)


# ---------------------------------------------------------------- unlock popup

def unlock_module_popup():
    close_anim = {"type": "DunmoorAnimationController", "dunmoorAnimator": [{"animName": "CloseAnim", "dunmoorAnimationDataGroup": [
        {"animKind": "Transform", "method": 1, "time": 0.45, "sequence": True, "isDynamicParam": True, "dynamicParamIndex": [0],
         "animCurve": {"keys": [{"time": 0, "value": 0, "inTangent": 0, "outTangent": 0}, {"time": 1, "value": 1, "inTangent": 2, "outTangent": 0}]}},
        {"animKind": "Transform", "method": 0, "time": 0.45, "sequence": False, "vectorValue": [0.12, 0.12, 1]}],
        "OnComplete": {"listeners": [{"target": {"ref": ""}, "component": "UnlockModulePopup", "method": "Close"}]}}]}
    panel = card("Card", (820, 900), (0, 40), [
        ribbon("New Feature!", 640),
        node("Glow", rect((0.5, 0.5), (0.5, 0.5), (0, 140), (420, 420)), [img("SpriteAtlas/summon_fx.spriteatlas/rays", "#F2B833C0")]),
        node("Icon", rect((0.5, 0.5), (0.5, 0.5), (0, 140), (240, 240)), [game_img()]),
        label("Desc", rect((0, 0.5), (1, 0.5), (0, -110), (-120, 140)), "", 40, DARK),
        face_button("OkButton", rect((0.5, 0), (0.5, 0), (0, 110), (420, 136)), "green", "Great!", "", "UnlockModulePopup", "OnPlayAnim"),
    ], [close_anim])
    fields = {"descTxt": ref("Card/Desc"), "icon": ref("Card/Icon"), "anim": ref("Card", "DunmoorAnimationController")}
    save(popup("UnlockModulePopup", "UnlockModulePopup", fields, [panel], back=False), "UnlockModulePopup.template.json")


# ---------------------------------------------------------------- lucky spin

def spin_grid(i):
    a = i * 45
    r = 218
    x, y = -r * math.sin(math.radians(a)), r * math.cos(math.radians(a))
    name = "Grid%d" % i
    base = "Board/Wheel/" + name + "/"
    r0 = rect((0.5, 0.5), (0.5, 0.5), (round(x, 2), round(y, 2)), (160, 200))
    comps = [img(None, "#00000000", ray=True), button("", "SpinGrid", "OnShowInfo"),
             {"type": "SpinGrid", "rewardTxt": ref(base + "Count"), "rewardImg": ref(base + "Icon"), "selectObj": ref(base + "Glow"),
              "selectedAnimator": ref(base + "Glow", "Animator"), "posTrans": ref(base + "Icon")}]
    grid = node(name, r0, comps, [
        node("Glow", rect((0.5, 0.5), (0.5, 0.5), (0, 10), (200, 200)), [img(SPIN + "slot_glow"), {"type": "Animator", "controller": {"asset": "Animations/LuckySpinSelected"}}], active=False),
        node("Icon", rect((0.5, 0.5), (0.5, 0.5), (0, 20), (104, 104)), [game_img()]),
        label("Count", rect((0.5, 0.5), (0.5, 0.5), (0, -58), (160, 44)), "x1", 34, LIGHT, edge="#1E2433E0", extra=[{"type": "UprightLabel"}])])
    # The grid's local z angle is what the wheel reads: slot i sits i x 45 degrees counter-clockwise from the top.
    grid["rotation"] = [0, 0, a]
    retarget(grid, "SpinGrid", "Panel/" + base[:-1])
    return grid


def spin_wheel_popup():
    grids = [spin_grid(i) for i in range(8)]
    wheel = node("Wheel", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (720, 720)), [img(SPIN + "wheel")], grids)
    needle = node("Needle", rect((0.5, 0.5), (0.5, 0.5), (0, 372), (96, 128), pivot=(0.5, 0.8)), [img(SPIN + "needle")])
    board = node("Board", rect((0.5, 0.5), (0.5, 0.5), (0, 130), (760, 820)), children=[wheel, needle])
    ready = label("Ready", rect((0, 0), (1, 1), (0, 8)), "SPIN!", 56, LIGHT, edge="#1E4A0FD0")
    # The cool-down face is the grey disabled button with dimmed text, so the countdown reads as waiting.
    wait = node("Wait", FULL, [img(UI + "button_grey_disabled", sliced=True)],
                [label("Time", rect((0, 0), (1, 1), (0, 8)), "00:00", 48, LIGHT + "99", edge="#2A2A2AD0")], active=False)
    spin_btn = node("SpinButton", rect((0.5, 0), (0.5, 0), (0, 180), (440, 150)),
                    [img(UI + "button_green_normal", sliced=True, ray=True), button("", "SpinWheelPopup", "SpinOnClick", kind="GameButton_RichText")], [ready, wait])
    info = node("Info", FULL, [img(None, "#00000001", ray=True), button("", "SpinWheelPopup", "CloseInfo")], [
        node("Bubble", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (420, 170)), [img(UI + "speech_bubble", sliced=True)], [
            label("Text", rect((0, 0), (1, 1), (0, 6), (-40, -30)), "", 30, DARK, bold=False)])], active=False)
    panel = node("Panel", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (960, 1500)), [img(UI + "parchment", sliced=True, ray=True)], [
        ribbon("Lucky Spin", 640), board,
        label("Count", rect((0.5, 0), (0.5, 0), (0, 300), (800, 60)), "Spins left today: 0", 38, DARK),
        spin_btn, close_button("SpinWheelPopup"), info])
    fields = {"luckySpinTransform": ref("Panel/Board/Wheel"), "needleRectTransform": ref("Panel/Board/Needle"),
              "spinGrids": [ref("Panel/Board/Wheel/Grid%d" % i, "SpinGrid") for i in range(8)],
              "needleBtn": ref("Panel/SpinButton", "GameButton_RichText"), "closeBtn": ref("Panel/Close", "Button"),
              "countTxt": ref("Panel/Count"), "BtnStates": refs("Panel/SpinButton/Ready", "Panel/SpinButton/Wait"),
              "nextSpinTimeTxt": ref("Panel/SpinButton/Wait/Time"), "itemInfoObj": ref("Panel/Info"), "itemInfoTxt": ref("Panel/Info/Bubble/Text"),
              "infoTrans": ref("Panel/Info/Bubble")}
    for g in grids:
        for c in g["components"]:
            for k, v in c.items():
                if isinstance(v, dict) and "ref" in v:
                    v["ref"] = "Panel/" + v["ref"]
    save(popup("SpinWheelPopup", "SpinWheelPopup", fields, [panel]), "SpinWheelPopup.template.json")


def spin_get_reward_popup():
    panel = card("Card", (760, 820), (0, 40), [
        ribbon("You got", 560),
        node("Glow", rect((0.5, 0.5), (0.5, 0.5), (0, 120), (420, 420)), [img("SpriteAtlas/summon_fx.spriteatlas/rays", "#F2B833B0")]),
        node("Icon", rect((0.5, 0.5), (0.5, 0.5), (0, 120), (220, 220)), [game_img()]),
        label("Count", rect((0.5, 0.5), (0.5, 0.5), (0, -40), (400, 70)), "x1", 52, GOLD, edge="#2A1606E0"),
        label("Name", rect((0.5, 0.5), (0.5, 0.5), (0, -110), (640, 60)), "", 40, DARK),
        node("InfoButton", rect((1, 1), (1, 1), (-80, -150), (72, 72)), [img(UI + "button_blue_normal", sliced=True, ray=True),
                                                                         button("", "SpinGetRewardPopup", "OnShowItemInfo", "true")],
             [label("Label", FULL, "i", 40, LIGHT, edge="#0F2A4AD0")]),
        node("Info", rect((0.5, 0.5), (0.5, 0.5), (0, 230), (560, 170)), [img(UI + "speech_bubble", sliced=True, ray=True),
                                                                          button("", "SpinGetRewardPopup", "OnShowItemInfo", "false")],
             [label("Text", rect((0, 0), (1, 1), (0, 6), (-40, -30)), "", 30, DARK, bold=False)], active=False),
        face_button("OkButton", rect((0.5, 0), (0.5, 0), (0, 110), (420, 136)), "green", "Claim", "", "SpinGetRewardPopup", "Close"),
    ])
    fields = {"itemNameTxt": ref("Card/Name"), "itemImg": ref("Card/Icon"), "itemCountTxt": ref("Card/Count"), "itemInfoObj": ref("Card/Info"),
              "itemInfoTxt": ref("Card/Info/Text"), "okBtn": ref("Card/OkButton", "GameButton_RichText")}
    save(popup("SpinGetRewardPopup", "SpinGetRewardPopup", fields, [panel]), "SpinGetRewardPopup.template.json")


# ---------------------------------------------------------------- daily sign-in

def status(actives):
    return {"type": "UIObjectStatus", "statusActives": actives}


def day_states(w):
    """The three looks of a day: claimed (a tick), not yet (dimmed), claimable (the claim button)."""
    return [
        node("Claimed", FULL, [img(None, "#1E243399", ray=True), button("", "X", "ReceivedBtn"), status([True, False, False])], [
            node("Tick", rect((0.5, 0.5), (0.5, 0.5), (0, 10), (120, 120)), [img(SPIN + "tick")]),
            label("Text", rect((0, 0), (1, 0), (0, 40), (0, 44)), "Claimed", 30, LIGHT, edge="#1E2433E0")]),
        node("Locked", FULL, [img(None, "#00000055"), status([False, True, False])]),
        node("Claim", rect((0.5, 0), (0.5, 0), (0, 40), (w - 40, 76)), [img(UI + "button_green_normal", sliced=True, ray=True),
                                                                     button("", "X", "OnClaim", kind="GameButton_RichText"), status([False, False, True])],
             [label("Label", rect((0, 0), (1, 1), (0, 4)), "Claim", 32, LIGHT, edge="#1E4A0FD0")]),
    ]


def day_template():
    base = "Card/RewardList/Day/"
    states = day_states(250)
    info = node("Info", rect((0.5, 1), (0.5, 1), (0, 90), (380, 150)), [img(UI + "speech_bubble", sliced=True, ray=True),
                                                                         button("", "DailySignNormalReward", "CloseInfoBtn")],
                [label("Text", rect((0, 0), (1, 1), (0, 6), (-40, -30)), "", 28, DARK, bold=False)], active=False)
    day = node("Day", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (250, 300)), [
        {"type": "GameImage", "color": "#FFFFFFFF", "raycastTarget": True, "sprite": sprite(UI + "card"), "imageType": "Sliced"},
        button("", "DailySignNormalReward", "OnInfoBtn"),
        {"type": "DailySignNormalReward", "caption": ref("Caption"), "heroImg": ref("Hero"), "bg": ref(""), "bgs": [sprite(UI + "card"), sprite(UI + "slot_open")],
         "itemIcon": ref("Item", "ItemIcon"), "countTxt": ref("Count"), "infoObj": ref("Info"), "infoTxt": ref("Info/Text"),
         "uiStatus": [ref("Claimed", "UIObjectStatus"), ref("Locked", "UIObjectStatus"), ref("Claim", "UIObjectStatus")]}], [
        label("Caption", rect((0, 1), (1, 1), (0, -34), (0, 50)), "Day 1", 34, DARK),
        node("Item", rect((0.5, 0.5), (0.5, 0.5), (0, 24), (140, 140)), [item_icon("Item/")], item_icon_parts(140, 0)),
        node("Hero", rect((0.5, 0.5), (0.5, 0.5), (0, 24), (160, 160)), [game_img()], active=False),
        label("Count", rect((0.5, 0.5), (0.5, 0.5), (0, -56), (220, 48)), "x1", 34, GOLD, edge="#2A1606E0")] + states + [info], active=False)
    return retarget(prefix_refs(day, base[:-1]), "DailySignNormalReward", base[:-1])


def last_day():
    states = day_states(760)
    day = node("LastDay", rect((0.5, 0), (0.5, 0), (0, 250), (800, 300)), [
        img(UI + "card", "#FFE9A8FF", sliced=True, ray=True), button("", "DailySignSeveralReward", "OnInfoBtn"),
        {"type": "Animator", "controller": {"asset": "Animations/DailySignSeveral"}},
        {"type": "DailySignSeveralReward", "caption": ref("Card/LastDay/Caption"), "heroImg": ref("Card/LastDay/Hero"),
         "animator": ref("Card/LastDay", "Animator"),
         "uiStatus": [ref("Card/LastDay/Claimed", "UIObjectStatus"), ref("Card/LastDay/Locked", "UIObjectStatus"), ref("Card/LastDay/Claim", "UIObjectStatus")]}], [
        node("Glow", rect((0, 0.5), (0, 0.5), (170, 20), (300, 300)), [img("SpriteAtlas/summon_fx.spriteatlas/rays", "#F2B833A0")]),
        node("Hero", rect((0, 0.5), (0, 0.5), (170, 20), (240, 240)), [game_img()]),
        label("Caption", rect((0.5, 1), (0.5, 1), (120, -60), (460, 60)), "Day 7", 44, DARK),
        label("Hint", rect((0.5, 0.5), (0.5, 0.5), (120, 10), (460, 60)), "A new comrade!", 34, "#8A5A2B")] + states)
    # The claim button of the last day sits on its right half.
    day["children"][-1]["rect"] = rect((1, 0), (1, 0), (-180, 60), (300, 86))
    return retarget(day, "DailySignSeveralReward", "Card/LastDay")


def daily_sign_popup():
    grid = {"type": "GridLayoutGroup", "CellSize": [250, 300], "Spacing": [24, 24], "Constraint": "FixedColumnCount", "constraintCount": 3, "ChildAlignment": "UpperCenter"}
    rewards = node("RewardList", rect((0.5, 1), (0.5, 1), (0, -150), (800, 630), pivot=(0.5, 1)), [grid], [day_template()])
    panel = card("Card", (920, 1340), (0, 0), [ribbon("Daily Rewards", 660), rewards, last_day(), close_button("DailySignPopup")])
    fields = {"dailySignReward": ref("Card/RewardList/Day", "DailySignNormalReward"), "rewardList": ref("Card/RewardList"),
              "dailySignSeveralReward": ref("Card/LastDay", "DailySignSeveralReward")}
    template = popup("DailySignPopup", "DailySignPopup", fields, [panel])
    # The day template's refs are paths from the day itself: a clone keeps them.
    save(template, "DailySignPopup.template.json")


# ---------------------------------------------------------------- idle chest

def gold_row(path, y):
    return node("Gold", rect((0.5, 0.5), (0.5, 0.5), (0, y), (460, 100)), [img(UI + "pill", "#161B27E0", sliced=True)], [
        node("Icon", rect((0, 0.5), (0, 0.5), (56, 0), (84, 84)), [game_img(GOLD_ICON)]),
        label("Count", rect((0, 0), (1, 1), (40, 0), (-100, 0)), "0", 48, GOLD, edge="#2A1606E0")])


def tiles_row(name, y):
    layout = {"type": "HorizontalLayoutGroup", "Spacing": 16, "ChildAlignment": "MiddleCenter", "ChildControlWidth": False,
              "ChildControlHeight": False, "ChildForceExpandWidth": False, "ChildForceExpandHeight": False}
    tile = prefix_refs(tile_template("Tile", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (150, 170))), "Card/" + name + "/Tile")
    return node(name, rect((0.5, 0.5), (0.5, 0.5), (0, y), (820, 170)), [layout], [tile])


def chest_popup():
    panel = card("Card", (920, 1120), (0, 0), [
        ribbon("Idle Chest", 620),
        node("Chest", rect((0.5, 1), (0.5, 1), (0, -250), (220, 220)), [img(UI + "left_chest")]),
        label("Time", rect((0.5, 1), (0.5, 1), (0, -400), (800, 60)), "", 38, DARK),
        gold_row("", 50), label("Rate", rect((0.5, 0.5), (0.5, 0.5), (0, -24), (500, 44)), "", 30, "#8A5A2B", bold=False),
        tiles_row("Rewards", -170),
        node("BonusButton", rect((0.5, 0), (0.5, 0), (-210, 110), (380, 136)), [
            {"type": "GameImage", "color": "#FFFFFFFF", "raycastTarget": True, "sprite": sprite(UI + "button_gold_normal"), "imageType": "Sliced"},
            button("", "HangingTreasureChestPopup", "OnShowObtainBonusPopup", kind="GameButton_RichText")],
            [label("Label", rect((0, 0), (1, 1), (0, 6), (-20, 0)), "Claim bonus", 34, LIGHT, edge="#5A3A06D0")]),
        face_button("CollectButton", rect((0.5, 0), (0.5, 0), (210, 110), (380, 136)), "green", "Collect", "", "HangingTreasureChestPopup", "OnCloseAndReceiveReward"),
        close_button("HangingTreasureChestPopup")])
    fields = {"obtainBonusBtn": ref("Card/BonusButton", "GameButton_RichText"), "obtainBonusImg": ref("Card/BonusButton"),
              "obtainBonusBtnSprite": [sprite(UI + "button_gold_normal"), sprite(UI + "button_grey_disabled")],
              "obtainBonusTxt": ref("Card/BonusButton/Label"), "timeTxt": ref("Card/Time"), "goldTxt": ref("Card/Gold/Count"),
              "rateTxt": ref("Card/Rate"), "goldImg": ref("Card/Gold/Icon"), "tile": ref("Card/Rewards/Tile", "HangItem"), "rewardContent": ref("Card/Rewards")}
    save(popup("HangingTreasureChestPopup", "HangingTreasureChestPopup", fields, [panel]), "HangingTreasureChestPopup.template.json")


def bonus_popup(name, title, ok_caption, ok_method, close_method, fields):
    panel = card("Card", (880, 900), (0, 0), [
        ribbon(title, 580),
        label("Hint", rect((0.5, 1), (0.5, 1), (0, -170), (760, 60)), "Rewards for your time away", 36, DARK, bold=False),
        gold_row("", 170), tiles_row("Rewards", -40),
        face_button("OkButton", rect((0.5, 0), (0.5, 0), (0, 110), (420, 136)), "green", ok_caption, "", name, ok_method),
        close_button(name, close_method)])
    save(popup(name, name, fields, [panel]), name + ".template.json")


# ---------------------------------------------------------------- survey

def questionnaire_popup():
    panel = card("Card", (860, 860), (0, 0), [
        ribbon("Survey", 560),
        node("Picture", rect((0.5, 1), (0.5, 1), (0, -270), (220, 220)), [img(UI + "left_questionnaire")]),
        label("Text", rect((0.5, 0.5), (0.5, 0.5), (0, -10), (740, 120)), "Tell us what you think of Dunmoor!", 38, DARK),
        node("Reward", rect((0.5, 0.5), (0.5, 0.5), (0, -130), (360, 90)), [img(UI + "pill", "#161B27E0", sliced=True)], [
            node("Icon", rect((0, 0.5), (0, 0.5), (52, 0), (76, 76)), [game_img("SpriteAtlas/prop_icon.spriteatlas/prop_draw")]),
            label("Count", rect((0, 0), (1, 1), (40, 0), (-100, 0)), "x5", 44, GOLD, edge="#2A1606E0")]),
        face_button("CancelButton", rect((0.5, 0), (0.5, 0), (-200, 110), (340, 130)), "grey", "Later", "", "QuestionnairePopup", "CancelBtn"),
        face_button("SureButton", rect((0.5, 0), (0.5, 0), (200, 110), (340, 130)), "green", "Go!", "", "QuestionnairePopup", "SureBtn",
                    children=[node("Hand", rect((1, 0), (1, 0), (10, 10), (90, 90)), [img(UI + "finger", aspect=True)])]),
        close_button("QuestionnairePopup", "CancelBtn")])
    fields = {"hand": ref("Card/SureButton/Hand"), "rewardCountTxt": ref("Card/Reward/Count"), "rewardTextPart": ref("Card/Reward")}
    save(popup("QuestionnairePopup", "QuestionnairePopup", fields, [panel]), "QuestionnairePopup.template.json")


def main():
    left_column()
    unlock_module_popup()
    spin_wheel_popup()
    spin_get_reward_popup()
    daily_sign_popup()
    chest_popup()
    bonus_popup("ObtainBonusPopup", "Bonus", "Free!", "OnFreeBtn", "OnClose",
                {"goldTxt": ref("Card/Gold/Count"), "tile": ref("Card/Rewards/Tile", "HangItem"), "contentPos": ref("Card/Rewards")})
    bonus_popup("ReceiveBonusPopup", "Bonus", "OK", "OnOkbtn", "Close",
                {"goldTxt": ref("Card/Gold/Count"), "goldImg": ref("Card/Gold/Icon"), "tile": ref("Card/Rewards/Tile", "HangItem"), "contentPos": ref("Card/Rewards")})
    questionnaire_popup()


if __name__ == "__main__":
    main()
