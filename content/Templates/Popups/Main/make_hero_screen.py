"""Writes the template of the hero tab's screen, RolePopup (run from any folder; commit the JSON it writes).

It shares the building blocks and the look of the comrade screens' generator: a parchment tab screen with a wooden
ribbon, the hero on a recessed stage with the weapon of the hero's slot, the power in a dark pill and one card per
trained attribute. Sizes are reference pixels of the 1080 x 1920 canvas; positions are anchored positions, y upward.
"""
import os
import sys

sys.dont_write_bytecode = True  # leaves no cache beside the shared generator
HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "..", "Meta"))

from make_comrade_screens import (  # noqa: E402
    DARK, FULL, FX, GOLD, LABEL_KEYS, LIGHT, SECOND, TAB_AREA, UI, button, game_img, img, label, listener, node, popup, rect, ref,
    ribbon, save, weapon_icon)

LABEL_KEYS.update({"Attribute": "UI_ATTRIBUTE"})

ATTR = "SpriteAtlas/attribute_icon.spriteatlas/"
STAGE = "Panel/Stage"
ROW = "Panel/RowTemplate"
CARD = (424, 192)


def keyed(n, key):
    """Gives a label node its localization key (the text it shows until code sets another)."""
    n["components"][0]["languageKey"] = key
    return n


def stage():
    weapon = node("Weapon", rect((1, 0), (1, 0), (-96, 96), (144, 144)), [img(UI + "slot_open", sliced=True, ray=True), button("", "RolePopup", "ShowEquipPopup")], [
        node("Content", FULL, children=[
            node("Icon", rect((0, 0), (1, 1), (0, 0), (-20, -20)), [game_img()]),
            node("Badge", rect((0, 0), (0, 0), (22, 22), (52, 52)), [img(UI + "badge_level")], [label("Level", rect((0, 0), (1, 1)), "1", 28)])])])
    weapon["components"] += weapon_icon(STAGE + "/Weapon/Content", STAGE + "/Weapon", STAGE + "/Weapon/Content")
    return node("Stage", rect((0.5, 1), (0.5, 1), (0, -345), (860, 420)), [img(UI + "panel_recessed", sliced=True)], [
        node("Rays", rect((0.5, 0.5), (0.5, 0.5), (0, 10), (560, 560)), [img(FX + "rays", "#F2B83350")]),
        node("Hero", rect((0.5, 0.5), (0.5, 0.5), (-40, 0), (10, 10))),
        node("Portrait", rect((0.5, 0.5), (0.5, 0.5), (-40, 0), (380, 380)), [img(None, aspect=True)], active=False),
        node("Level", rect((0, 1), (0, 1), (100, -50), (150, 64)), [img(UI + "pill", "#1E2433E0", sliced=True)], [
            label("Caption", rect((0, 0), (0.45, 1), (8, 0)), "Lv", 30, SECOND),
            label("Text", rect((0.4, 0), (1, 1), (-6, 0)), "1", 38)]),
        keyed(label("WeaponCaption", rect((1, 0), (1, 0), (-96, 200), (180, 44)), "Weapon", 30, LIGHT, edge="#1E2433E0"), "WEAPON_INFO_TITLE"),
        weapon])


def power():
    return node("Power", rect((0.5, 1), (0.5, 1), (0, -610), (640, 100)), [img(UI + "pill", "#1E2433F0", sliced=True)], [
        node("Icon", rect((0, 0.5), (0, 0.5), (60, 0), (76, 76)), [img(ATTR + "attr_atk", aspect=True)]),
        keyed(label("Caption", rect((0, 0), (0.45, 1), (124, 0)), "Power", 38, SECOND, align="MiddleLeft"), "MAIN_POWER"),
        label("Value", rect((0.4, 0), (1, 1), (-30, 0)), "0", 56, GOLD, align="MiddleRight", edge="#2A1606E0")])


def attribute_row():
    """One trained attribute (RoleAttributeItem): its icon with the level under it, its name and its current value."""
    n = node("RowTemplate", rect((0, 1), (0, 1), (0, 0), CARD), [img(UI + "card", sliced=True)], [
        node("Icon", rect((0, 0.5), (0, 0.5), (84, 14), (128, 128)), [img(UI + "slot_open", sliced=True)], [
            node("Picture", rect((0, 0), (1, 1), (0, 0), (-24, -24)), [game_img()])]),
        node("Level", rect((0, 0.5), (0, 0.5), (84, -66), (128, 42)), [img(UI + "pill", "#5B6B8CFF", sliced=True)], [
            label("Text", rect((0, 0), (1, 1)), "Lv.1", 28, LIGHT, edge="#1E2433D0")]),
        label("Name", rect((0, 1), (1, 1), (88, -52), (-200, 48)), "Attribute", 30, DARK, align="MiddleLeft", bold=False),
        label("Value", rect((0, 0), (1, 0), (88, 62), (-200, 72)), "0", 48, DARK, align="MiddleLeft")], active=False)
    n["components"].append({
        "type": "RoleAttributeItem", "attributeIcon": ref(ROW + "/Icon/Picture", "GameImage"), "nameText": ref(ROW + "/Name"),
        "levelText": ref(ROW + "/Level/Text"), "valueText": ref(ROW + "/Value")})
    return n


def role_popup():
    title = ribbon("Heroes", 660)
    keyed(title["children"][0], "CHARACTER_TITLE_CHICKENS")
    close = node("Close", rect((1, 1), (1, 1), (-20, -20), (96, 96)), [
        img(UI + "close_button", ray=True), {"type": "Button", "onClick": {"listeners": [listener("Closer", "TabScreenCloseButton", "OnClick")]}}])
    grid = node("Grid", rect((0, 1), (1, 1), (0, -1030), (-40, 620)), [
        {"type": "GridLayoutGroup", "cellSize": list(CARD), "spacing": [16, 18], "constraint": "FixedColumnCount", "constraintCount": 2,
         "childAlignment": "UpperCenter"}])
    panel = node("Panel", TAB_AREA, [img(UI + "parchment", sliced=True, ray=True)], [
        title, close, stage(), power(),
        keyed(label("AttributesTitle", rect((0, 1), (1, 1), (0, -692), (-96, 52)), "Training", 40, DARK, align="MiddleLeft"), "ATTR_TITLE"),
        grid, attribute_row()])
    closer = node("Closer", FULL, [{"type": "TabScreenCloseButton", "popupType": "Role"}])
    fields = {
        "heroNameText": ref("Panel/Ribbon/Title"), "heroLevelText": ref(STAGE + "/Level/Text"), "powerText": ref("Panel/Power/Value"),
        "heroParent": ref(STAGE + "/Hero"), "heroPortrait": ref(STAGE + "/Portrait", "Image"),
        "weaponItemIcon": ref(STAGE + "/Weapon", "WeaponItemIcon"), "attributeItem": ref(ROW, "RoleAttributeItem"), "attributeItemParent": ref("Panel/Grid"),
    }
    save(popup("RolePopup", "RolePopup", fields, [panel, closer], back=True), os.path.join(HERE, "RolePopup.template.json"))


if __name__ == "__main__":
    role_popup()
