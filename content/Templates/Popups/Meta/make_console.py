"""Writes the developer console's templates, used in development builds only (run from this folder; commit the
JSON it writes): the launcher and the console's rows of fields and buttons.
"""
from make_comrade_screens import DARK, FULL, LABEL_KEYS, LIGHT, UI, button, close_button, face_button, img, label, node, popup, rect, ref, ribbon, save

LABEL_KEYS.update({
    "Console": "DEBUG_TITLE", "Debug": "DEBUG_BUTTON", "gold (empty 100, -n spends)": "DEBUG_FIELD_GOLD", "Add gold": "DEBUG_ADD_GOLD",
    "diamonds": "DEBUG_FIELD_GEMS", "Add gems": "DEBUG_ADD_GEMS", "item id and count": "DEBUG_FIELD_ITEM", "Add item": "DEBUG_ADD_ITEM",
    "spins (empty 1)": "DEBUG_FIELD_SPINS", "Add spins": "DEBUG_ADD_SPINS", "draw tokens (empty 1)": "DEBUG_FIELD_TOKENS", "Add tokens": "DEBUG_ADD_TOKENS",
    "stage-wave": "DEBUG_FIELD_STAGE", "Set stage": "DEBUG_SET_STAGE", "draws": "DEBUG_FIELD_DRAWS", "Draws 1": "DEBUG_DRAWS_1", "Draws 2": "DEBUG_DRAWS_2",
    "from-to[-b]": "DEBUG_FIELD_MONSTERS", "Monsters": "DEBUG_MONSTERS", "Player id": "DEBUG_PLAYER_ID", "Notify test": "DEBUG_NOTIFY_TEST",
    "Pause battle": "DEBUG_PAUSE_BATTLE", "Power save": "DEBUG_POWER_SAVE", "Sign-in +1 day": "DEBUG_SIGN_IN_DAY", "Delete account": "DEBUG_DELETE_ACCOUNT",
    "Delete this account on the server? This cannot be undone.": "DEBUG_DELETE_CONFIRM", "Delete": "DEBUG_DELETE", "Cancel": "DEBUG_CANCEL",
})

ROW_H = 104


def field(name, r, placeholder):
    return node(name, r, [img(UI + "slot_open", "#FFFFFFFF", sliced=True, ray=True), button("", "DebugInputField", "Focus"),
                          {"type": "DebugInputField", "label": ref("Card/Rows/" + name + "/Text"), "placeholder": placeholder}],
                [label("Text", rect((0, 0), (1, 1), (0, 0), (-30, 0)), placeholder, 32, DARK, align="MiddleLeft", bold=False)])


def row(i, name, placeholder, caption, method, with_field=True):
    y = -20 - i * ROW_H
    kids = []
    if with_field:
        f = field(name + "Field", rect((0, 1), (0, 1), (250, y - 46), (440, 88)), placeholder)
        kids.append(f)
    b = face_button(name + "Button", rect((1, 1), (1, 1), (-170, y - 46), (300, 88)), "blue", caption, "", "DebugPopup", method, size=32)
    return kids + [b]


def retarget_fields(n):
    """The field buttons focus their own field."""
    for c in n.get("components", []):
        for l in c.get("onClick", {}).get("listeners", []):
            if l["component"] == "DebugInputField":
                l["target"] = {"ref": "Card/Rows/" + n["name"]}
    for ch in n.get("children", []):
        retarget_fields(ch)


def debug_popup():
    rows = [
        ("Gold", "gold (empty 100, -n spends)", "Add gold", "AddGold"),
        ("Gem", "diamonds", "Add gems", "AddGem"),
        ("Item", "item id and count", "Add item", "AddItem"),
        ("Spin", "spins (empty 1)", "Add spins", "AddSpinCount"),
        ("Draw", "draw tokens (empty 1)", "Add tokens", "AddCallItemPropCount"),
        ("Stage", "stage-wave", "Set stage", "SetDungeon"),
        ("Sample1", "draws", "Draws 1", "OnCallComradeSample1"),
        ("Sample2", "draws", "Draws 2", "OnCallComradeSample2"),
        ("Monsters", "from-to[-b]", "Monsters", "OnExportMonsterData"),
    ]
    kids = []
    for i, (name, hint, caption, method) in enumerate(rows):
        kids += row(i, name, hint, caption, method)
    for n in kids:
        retarget_fields(n)
    plain = [("Player id", "OnShowPlayerId"), ("Notify test", "OnLocalNotifications"), ("Pause battle", "OnPauseBattle"),
             ("Power save", "OnPauseBattleRenderer"), ("Sign-in +1 day", "OnDailySign"), ("Delete account", "OnDelete")]
    for i, (caption, method) in enumerate(plain):
        x = -280 + (i % 3) * 280
        y = -20 - len(rows) * ROW_H - 40 - (i // 3) * 110
        kids.append(face_button("Button" + method, rect((0.5, 1), (0.5, 1), (x, y - 46), (260, 90)), "red" if method == "OnDelete" else "grey",
                                caption, "", "DebugPopup", method, size=30))
    rows_node = node("Rows", rect((0, 1), (1, 1), (0, -150), (-60, 1300), pivot=(0.5, 1)), children=kids)
    confirm = node("DeleteConfirm", FULL, [img(None, "#000000B0", ray=True)], [
        node("Panel", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (760, 420)), [img(UI + "parchment", sliced=True, ray=True)], [
            label("Text", rect((0.5, 1), (0.5, 1), (0, -110), (680, 120)), "Delete this account on the server? This cannot be undone.", 36, DARK),
            face_button("Yes", rect((0.5, 0), (0.5, 0), (-170, 90), (300, 110)), "red", "Delete", "", "DebugPopup", "OnDeleteConfirmed"),
            face_button("No", rect((0.5, 0), (0.5, 0), (170, 90), (300, 110)), "grey", "Cancel", "", "DebugPopup", "OnDeleteCancel")])], active=False)
    card = node("Card", rect((0.5, 0.5), (0.5, 0.5), (0, 0), (1000, 1760)), [img(UI + "parchment", sliced=True, ray=True)], [
        ribbon("Console", 560), rows_node,
        label("Tips", rect((0.5, 0), (0.5, 0), (0, 60), (900, 60)), "", 36, "#962126"),
        close_button("DebugPopup")])
    fields = {"tipsText": ref("Card/Tips"), "goldInputField": ref("Card/Rows/GoldField", "DebugInputField"),
              "gemInputField": ref("Card/Rows/GemField", "DebugInputField"), "itemInputField": ref("Card/Rows/ItemField", "DebugInputField"),
              "spinCountInputField": ref("Card/Rows/SpinField", "DebugInputField"),
              "callItemPropCountInputField": ref("Card/Rows/DrawField", "DebugInputField"), "stageInputField": ref("Card/Rows/StageField", "DebugInputField"),
              "sample1InputField": ref("Card/Rows/Sample1Field", "DebugInputField"), "sample2InputField": ref("Card/Rows/Sample2Field", "DebugInputField"),
              "monsterInputField": ref("Card/Rows/MonstersField", "DebugInputField"), "deleteConfirm": ref("DeleteConfirm")}
    save(popup("DebugPopup", "DebugPopup", fields, [card, confirm]), "DebugPopup.template.json")


def debug_button_popup():
    tips = node("Tips", rect((0.5, 0.5), (0.5, 0.5), (0, -120), (400, 80)), [img(UI + "pill", "#161B27E0", sliced=True)],
                [label("Text", FULL, "Debug", 36, LIGHT)], active=False)
    btn = node("Button", rect((1, 0), (1, 0), (-80, 80), (120, 120)), [img(UI + "close_button", ray=True), button("", "DebugButtonPopup", "OnClickDebug")], [tips])
    save(popup("DebugButtonPopup", "DebugButtonPopup", {"btnTips": ref("Button/Tips")}, [btn], blocking="NotBlocking", back=False), "DebugButtonPopup.template.json")


def main():
    debug_popup()
    debug_button_popup()


if __name__ == "__main__":
    main()
