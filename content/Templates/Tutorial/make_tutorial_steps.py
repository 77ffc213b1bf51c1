"""Writes the tutorial steps into the screens that host them, and the tutorials into the main scene.

Each host template gets one child "Tutorial" (replaced on every run) holding its step objects and the rectangles,
fingers and targets they point at. Run from the repository root: python3 content/Templates/Tutorial/make_tutorial_steps.py
"""
import json
import os

T = {
    "MAIN": "MAIN_BOTTOM_POPUP_SHOW_CONVERSATION", "SKILL": "MERGE_POPUP_USE_SKILL", "AUTOSKILL": "MERGE_POPUP_OPEN_AUTO_SKILL",
    "MERGE_TALK": "MERGE_POPUP_MERGE_ITEM_CONVERSATION", "CREATE": "MERGE_POPUP_CLICK_CREATE_MERGE_ITEM", "MERGE": "MERGE_POPUP_MERGE_ITEM",
    "LOAD": "MERGE_POPUP_LOAD_WEAPON", "ATTR": "ATTRIBUTE_POPUP_SHOW_UPGRADE_ATK_LEVEL", "CALL": "CALL_ITEM_POPUP_FIRST_CALL",
    "COMRADE": "COMRADE_POPUP_LOAD_COMRADE", "DUNGEON": "SUBDUNGEON_POPUP_ENTER_GAME", "AUTOMERGE": "MERGE_POPUP_USE_AUTO_MERGE_PROP",
    "FAIL": "BATTLE_FAIL_POPUP_CLICK_TO_MERGE", "MERGEATTR": "PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE", "PACKAGE": "MERGE_ITEM_FIRST_GREATER_PACKAGE_ITEM",
}

# Tutorials of the main scene: type, autoEnter, follow-ons. Follow-ons are never auto-entered.
TUTORIALS = [
    ("MAIN", True, ["CREATE"]), ("CREATE", False, ["MERGE_TALK"]), ("MERGE_TALK", False, ["MERGE"]), ("MERGE", False, ["LOAD"]),
    ("LOAD", False, ["PACKAGE"]), ("PACKAGE", False, ["SKILL"]), ("SKILL", False, ["AUTOSKILL"]), ("AUTOSKILL", False, []),
    ("FAIL", True, []), ("ATTR", True, []), ("CALL", True, ["COMRADE"]), ("COMRADE", False, []), ("MERGEATTR", True, []),
    ("AUTOMERGE", True, []), ("DUNGEON", True, []),
]


def ref(path):
    return {"ref": path}


def step(name, component, kind, number, end=False, **settings):
    values = {"type": component, "tutorialType": T[kind], "step": number, "endStep": end, "executeLogValue": f"{T[kind].lower()}_{number}"}
    if end:
        values["isPauseGame"] = True
    values.update(settings)
    return {"name": name, "components": [values]}


def tip(key, anchor, dy=170):
    return {"tipKey": key, "tipAnchorTarget": ref(anchor), "tipPosOffset": [0, dy, 0]}


def area(name, position, size):
    return {"name": name, "rect": {"anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "position": position, "size": size}, "components": []}


def guide_finger(name, animation):
    """The step's own finger: a hand that the named animation slides to the target (argument 0) and back, looping."""
    path = "Tutorial/" + name
    return {
        "name": name, "active": False,
        "rect": {"anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "position": [0, 0], "size": [0, 0]},
        "components": [{"type": "DunmoorAnimationController", "dunmoorAnimator": [{
            "animName": animation, "loop": True, "loopType": "Restart",
            "dunmoorAnimationDataGroup": [
                {"animKind": "Transform", "method": 2, "time": 1.0, "sequence": True, "isDynamicParam": True, "dynamicParamIndex": [0], "target": ref(path)},
                {"animKind": "Transform", "method": 0, "time": 0.4, "sequence": True, "vectorValue": [1, 1, 1], "target": ref(path)},
            ]}]}],
        "children": [{"name": "Hand", "rect": {"anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "position": [0, -20], "size": [150, 150], "pivot": [0.44, 0.9]},
                      "components": [{"type": "Image", "color": "#FFFFFFFF", "raycastTarget": False, "sprite": {"asset": "SpriteAtlas/ui_frame.spriteatlas/finger"}, "preserveAspect": True}]}],
    }


def merge_popup():
    pair = "Tutorial/MergePair"
    guided = lambda finger, target, hole: {"maskFollowTarget": ref(hole), "animationController": ref("Tutorial/" + finger), "fingerObj": ref("Tutorial/" + finger), "targetObj": ref(target)}
    return [
        # Board slots 2 and 3 (the first two creations), weapon slot 0 with them, and the top board row with slot 0.
        area("MergePair", [152, -61], [310, 160]),
        area("LoadArea", [-91, 22], [790, 330]),
        area("PackageArea", [0, -61], [620, 160]),
        area("HeroSlot", [-410, 105], [0, 0]),
        # The hero's card in the weapon row, which the skill lesson shows and points its tip at.
        area("HeroCard", [-410, 105], [140, 150]),
        area("PackageSlot", [-228, -61], [0, 0]),
        guide_finger("LoadFinger", "LoadWeapon"),
        guide_finger("PackageFinger", "MergeItemToPackageItem"),
        step("CreateTalk", "MergeCreateItemConversationStep", "CREATE", 1, groupId="tut_create", maskObj=ref("Create")),
        step("Create1", "CreateMergeItemTutorialStep", "CREATE", 2, btn=ref("Create"), maskFollowTarget=ref("Create"), **tip("TUT_TIP_CREATE", "Create")),
        step("Create2", "CreateMergeItemTutorialStep", "CREATE", 3, True, btn=ref("Create"), maskFollowTarget=ref("Create"), **tip("TUT_TIP_CREATE", "Create")),
        step("MergeTalk", "MergeCreateItemConversationStep", "MERGE_TALK", 1, True, groupId="tut_merge", maskObj=ref(pair)),
        step("FirstMerge", "FirstMergeItemTutorialStep", "MERGE", 1, True, maskFollowTarget=ref(pair), **tip("TUT_TIP_MERGE", pair, 150)),
        step("LoadWeapon", "LoadWeaponTutorialStep", "LOAD", 1, True, **guided("LoadFinger", "Tutorial/HeroSlot", "Tutorial/LoadArea"), **tip("TUT_TIP_LOAD", "Tutorial/LoadArea", 200)),
        step("PackageTalk", "MergeItemGreaterPackageConversationTutorialStep", "PACKAGE", 1, groupId="tut_package"),
        step("Package", "MergeItemToPackageItemTutorialStep", "PACKAGE", 2, True, **guided("PackageFinger", "Tutorial/PackageSlot", "Tutorial/PackageArea"), **tip("TUT_TIP_PACKAGE", "Tutorial/PackageArea", 150)),
        step("SkillTalk", "FirstUseSkillConversationTutorialStep", "SKILL", 1, groupId="tut_skill", maskObj=ref("Tutorial/HeroCard")),
        step("Skill", "FirstClickUseSkillTutorialStep", "SKILL", 2, True, **tip("TUT_TIP_SKILL", "Tutorial/HeroCard", -170)),
        step("AutoSkillTalk", "AutoSkillConversationTutorialStep", "AUTOSKILL", 1, groupId="tut_autoskill", maskObj=ref("AutoSkill")),
        step("AutoSkill", "ClickOpenAutoSkillTutorialStep", "AUTOSKILL", 2, True, btn=ref("AutoSkill"), fingerPos=ref("AutoSkill"), **tip("TUT_TIP_AUTOSKILL", "AutoSkill", 140)),
        step("AutoMergeTalk", "UseAutoMergePropConversationStep", "AUTOMERGE", 1, groupId="tut_automerge"),
        step("AutoMerge", "OpenAutoMergePropTutorialStep", "AUTOMERGE", 2, btn=ref("AutoMerge"), **tip("TUT_TIP_AUTOMERGE", "AutoMerge", 140)),
    ]


def main_bottom():
    return [
        # The board as it lies under the bottom bar: the merge screen's board rectangle.
        area("BoardArea", [0, -365], [640, 792]),
        step("MainTalk", "MainShowConversationStep", "MAIN", 1, True, groupId="tut_main", maskObj=ref("Tutorial/BoardArea")),
        step("AttrTalk", "AttributeShowConversationStep", "ATTR", 1, groupId="tut_attr"),
        step("AttrTab", "AttributePopupShowTutorialStep", "ATTR", 2, btn=ref("Bar/Tab_Attribute/Icon"), **tip("TUT_TIP_ATTR", "Bar/Tab_Attribute")),
        step("CallTalk", "CallItemShowConversationStep", "CALL", 1, groupId="tut_call"),
        step("CallTab", "CallItemPopupShowTutorialStep", "CALL", 2, btn=ref("Bar/Tab_Shop/Icon"), **tip("TUT_TIP_SHOP", "Bar/Tab_Shop")),
        step("ComradeTab", "ComradePopupShowTutorialStep", "COMRADE", 1, btn=ref("Bar/Tab_Comrade/Icon"), **tip("TUT_TIP_COMRADE_TAB", "Bar/Tab_Comrade")),
        step("MergeAttrTalk", "AddMergeAttributeConversationStep", "MERGEATTR", 1, groupId="tut_mergeattr"),
        step("MergeAttrTab", "AddMergeAttributeShowTutorialStep", "MERGEATTR", 2, btn=ref("Bar/Tab_Attribute/Icon"), **tip("TUT_TIP_ATTR", "Bar/Tab_Attribute")),
        step("DungeonTalk", "SubDungeonShowConversationStep", "DUNGEON", 1, groupId="tut_dungeon"),
        step("DungeonTab", "SubDungeonPopupShowTutorialStep", "DUNGEON", 2, btn=ref("Bar/Tab_Dungeon/Icon"), **tip("TUT_TIP_DUNGEON", "Bar/Tab_Dungeon")),
    ]


def attribute_popup():
    return [
        step("Atk", "AttributePopupClickAtkTutorialStep", "ATTR", 3, True, **tip("TUT_TIP_ATTR_UPGRADE", "Panel/Scroll", 700)),
        step("Roll", "AttributePopupRollTheListTutorialStep", "MERGEATTR", 3, maskObj=ref("Panel/Scroll"), gameScrollView=ref("Panel/Scroll"), fingerPos=ref("Panel/Scroll")),
        step("MergeAttr", "AttributePopupClickMergeTutorialStep", "MERGEATTR", 4, True, **tip("TUT_TIP_FORGE", "Panel/Scroll", -700)),
    ]


def call_popups():
    return {
        "Popups/Meta/CallItemPopup": [step("FirstCall", "CallItemPopupFirstCallTutorialStep", "CALL", 3, btn=ref("Panel/FirstButton"), **tip("TUT_TIP_SUMMON", "Panel/FirstButton"))],
        "Popups/Meta/TapToCallPopup": [area("Centre", [0, 0], [900, 900]),
                                       step("TapEgg", "TapToCallPopupTutorialStep", "CALL", 4, btn=ref("TapArea"), fingerShowPos=ref("Tutorial/Centre"), maskFollowTarget=ref("Tutorial/Centre"))],
        # The showcase's one tap turns the first summon's single new comrade into the result grid, so one step takes it;
        # the mask comes down with it, so a showcase of more comrades is tapped through by hand. The hole covers the
        # card from its name up to its banner.
        "Popups/Meta/NewRoleShowPopup": [area("Centre", [0, 355], [780, 1040]),
                                         step("Reveal", "ShowNewComradePopupTutorialStep", "CALL", 5, btn=ref("TapArea"), stepFinishHideMask=True,
                                              fingerShowPos=ref("Tutorial/Centre"), maskFollowTarget=ref("Tutorial/Centre"))],
        "Popups/Meta/ShowCallResultPopup": [step("Confirm", "FinishFirstCallTutorialStep", "CALL", 6, True, btn=ref("Panel/Confirm"))],
        "Popups/Meta/ComradePopup": [step("FirstCard", "TapToShowFirstComradeTutorialStep", "COMRADE", 2),
                                     step("CloseList", "CloseComradePopupTutorialStep", "COMRADE", 5, True, btn=ref("Panel/Close"))],
        "Popups/Meta/ComradeItemPopup": [step("Place", "PlaceFirstComradeTutorialStep", "COMRADE", 3, btn=ref("Panel/Buttons/Equip"), **tip("TUT_TIP_COMRADE", "Panel/Buttons/Equip")),
                                         step("CloseCard", "CloseComradeItemPopupTutorialStep", "COMRADE", 4, btn=ref("Panel/Close"), fingerShowPos=ref("Panel/Close"))],
        "Popups/Meta/ItemInfoPopup": [step("UseProp", "UseAutoMergePropTutorialStep", "AUTOMERGE", 3, True, btn=ref("Panel/Bottom/UseButton"))],
        "Popups/Main/SubDungeonPopup": [step("FirstDungeon", "EnterFirstDungeonTutorialStep", "DUNGEON", 3)],
        "Popups/SubDungeon/SubDungeonInfoPopup": [step("Enter", "ClickEnterDungeonBtnTutorialStep", "DUNGEON", 4, True, btn=ref("Panel/Enter"), **tip("TUT_TIP_DUNGEON", "Panel/Enter"))],
        "Popups/Battle/BattleFailPopup": [step("FailTalk", "BattleFailPopupConversationTutorialStep", "FAIL", 1, groupId="tut_fail"),
                                          step("GoMerge", "BattleFailPopupClickToMergeTutorialStep", "FAIL", 2, True, **tip("TUT_TIP_FAIL_MERGE", "Panel", -300))],
    }


def write_host(template, steps):
    path = os.path.join("content/Templates", template + ".template.json")
    with open(path, encoding="utf-8") as f:
        root = json.load(f)
    children = [c for c in root.get("children", []) if c["name"] != "Tutorial"]
    children.append({"name": "Tutorial", "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "position": [0, 0], "size": [0, 0]}, "components": [], "children": steps})
    root["children"] = children
    with open(path, "w", encoding="utf-8") as f:
        json.dump(root, f, indent=1, ensure_ascii=False)
        f.write("\n")


def write_scene():
    path = "content/bundles/mainscene/MainScene.scene.json"
    with open(path, encoding="utf-8") as f:
        scene = json.load(f)
    manager = next(o for o in scene["objects"] if o["name"] == "TutorialManager")
    manager["components"][0]["isOpen"] = True
    manager["children"] = [
        {"name": kind.title().replace("_", ""), "components": [{"type": "Tutorial", "tutorialType": T[kind], "autoEnter": auto, "isSave": True,
                                                                "triggerNextTutorials": [T[n] for n in nexts]}]}
        for kind, auto, nexts in TUTORIALS]
    with open(path, "w", encoding="utf-8") as f:
        json.dump(scene, f, indent=1, ensure_ascii=False)
        f.write("\n")


if __name__ == "__main__":
    write_host("Merge/MergePopup", merge_popup())
    write_host("Popups/Main/MainBottomPopup", main_bottom())
    write_host("Popups/Main/PlayerAttributePopup", attribute_popup())
    for template, steps in call_popups().items():
        write_host(template, steps)
    write_scene()
