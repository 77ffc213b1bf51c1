/*
 * Checks the built atlases and pictures against lists of sprite names and against the SVG sources
 * in the repository. xUnit builds one BuiltContent for the class and hands it to each test
 * instance, so the tests share a single content build and only read from it. The theory takes an
 * atlas name with its required sprites, then looks at the whole atlas: names first, then sizes and
 * pixels. Sprites and whole pictures that pass are also written out as PNG previews, which no
 * assertion reads.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.ContentBuilder.Tests.Art;

/// <summary>The atlases the game looks sprites up in hold every sprite its tables name, each drawn and in its size.</summary>
public sealed class AtlasArtTests : IClassFixture<BuiltContent>
{
    /// <summary>
    /// Must stay above Named, which spreads this array into its role_img row. Static initialisers
    /// run from top to bottom, so below it the array would still be null and the class would fail
    /// to initialise.
    /// </summary>
    private static readonly string[] Units =
    [
        "unit_hero", "unit_scout", "unit_archer", "unit_mage", "unit_gunner", "unit_dragoon", "enemy_slime", "enemy_wolf", "enemy_goblin",
        "enemy_bat", "enemy_skeleton", "enemy_ghost", "boss_treant", "boss_ogre", "boss_lich", "enemy_gem_slime", "enemy_crystal_bat",
        "enemy_gem_golem", "enemy_alley_rat", "enemy_hex_cat",
    ];

    /// <summary>
    /// Rows of atlas name and the sprite names it must hold; the atlas may hold more. Weapon
    /// numbers are padded to two digits, weapon_01 to weapon_30, while quality numbers are not,
    /// quality_1 to quality_7. An atlas without a row here gets no size or emptiness check.
    /// </summary>
    public static readonly TheoryData<string, string[]> Named = new()
    {
        { "skill_icon", ["skill_attack", "skill_hero_storm", "skill_hero_rage", "skill_scout_volley", "skill_scout_focus", "skill_archer_poison", "skill_archer_rain", "skill_mage_meteor", "skill_mage_frost", "skill_gunner_missiles", "skill_gunner_overdrive", "skill_dragoon_slam", "skill_dragoon_barrage"] },
        { "currency_icon", ["gold", "diamond"] },
        { "weapon_icon", Enumerable.Range(1, 30).Select(i => $"weapon_{i:00}").ToArray() },
        { "attribute_icon", ["attr_atk", "attr_hp", "attr_hp_recovery", "attr_atk_speed", "attr_chc", "attr_chd", "attr_atk_range", "attr_move_speed", "merge_create_gold", "merge_create_diamond", "merge_unlock_slot"] },
        { "role_img", ["role1", .. Units] },
        { "item_quality_bg", Enumerable.Range(1, 7).Select(i => $"quality_{i}").ToArray() },
        { "item_type_icon", ["type_currency", "type_weapon", "type_comrade", "type_prop"] },
        { "battle_fail_icon", ["fail_title", "fail_icon_train", "fail_icon_summon", "fail_icon_forge", "fail_icon_merge", "fail_banner_1", "fail_banner_2", "fail_banner_3", "fail_banner_4"] },
        { "comrade_icon", ["c_scout", "c_archer", "c_mage", "c_gunner", "c_dragoon"] },
        { "comrade_big_icon", ["c_scout_big", "c_archer_big", "c_mage_big", "c_gunner_big", "c_dragoon_big"] },
        { "prop_icon", ["prop_draw", "prop_auto_merge", "prop_refill", "prop_key_mine", "prop_key_alley"] },
        { "sub_dungeon_banner", ["banner_gem_mine", "banner_summoner_alley", "banner_gold_vault", "icon_gem_mine", "icon_summoner_alley", "icon_gold_vault"] },
        { "tutorial_head_icon", ["guide_mira", "hero_rowan"] },
        { "special_enemy_icon", ["se_gem_golem", "se_crystal_bat", "se_hex_cat"] },
        { "special_enemy_model", ["se_gem_golem_model", "se_crystal_bat_model", "se_hex_cat_model"] },
        { "dailysign_hero_icon", ["c_gunner"] },
        { "armor_icon", ["armor_1"] },
        { "unit_weapon", ["weapon_hero", "weapon_dagger", "weapon_bow", "weapon_staff", "weapon_gun", "weapon_lance", "weapon_club", "weapon_bone", "weapon_ogre_club", "weapon_lich_staff"] },
        { "battle_fx", ["hp_fill_enemy", "hp_fill_own", "hit_spark", "hit_small", "hit_big", "poison_splash", "arrow_impact", "meteor_hit", "frost_hit", "explosion_small", "slam_wave", "claw_swipe", "boss_slam", "cast_flash", "die_puff", "storm_blade", "rage_spark", "arrow", "poison_arrow", "rain_arrow", "frost_orb", "missile", "bullet", "lance_bolt"] },
        { "bg_forest", ["hud_mask"] },
        { "bg_cave", ["hud_mask"] },
        { "bg_ruins", ["hud_mask"] },
        { "bg_mine", ["hud_mask"] },
        { "bg_alley", ["hud_mask"] },
        { "ui_frame", ["panel", "parchment", "button_green_normal", "button_green_pressed", "button_green_disabled", "tab_selected", "bar_bg", "bar_fill_gold", "pill", "slot_open", "slot_closed", "ribbon", "close_button", "padlock", "crate", "red_dot"] },
    };

    private readonly BuiltContent content;

    public AtlasArtTests(BuiltContent content) => this.content = content;

    [Theory]
    [MemberData(nameof(Named))]
    public void Every_named_sprite_is_drawn_within_its_size(string atlasName, string[] sprites)
    {
        var atlas = content.Atlas(atlasName);
        Assert.NotNull(atlas);
        // Gathers the absent names first, so one failure lists them all instead of stopping at the
        // first.
        var missing = sprites.Where(s => !atlas.Contains(s)).ToList();
        Assert.True(missing.Count == 0, $"{atlasName} lacks {string.Join(", ", missing)}");
        // Walks what the atlas holds, not the list passed in, so sprites that no row names are
        // measured too.
        foreach (var sprite in atlas.GetSprites())
        {
            // The atlas folder and the SVG carry the names of the atlas and sprite. A "(Clone)" in
            // the sprite's name is not part of the file name and is cut out first.
            var svg = Path.Combine(content.RepoContent, "bundles", "spriteatlas", "SpriteAtlas", atlasName + ".atlas", sprite.Name.Replace("(Clone)", "") + ".svg");
            var declared = SvgSize(svg);
            Assert.True(sprite.NativeSize == declared, $"{sprite.Name}: {sprite.NativeSize} drawn, {declared} declared");
            // Asks for more than a fiftieth of the sprite's area. A 100 by 100 sprite needs over
            // 200 opaque pixels, which thin line art still reaches but a blank raster does not.
            Assert.True(OpaquePixels(sprite) > sprite.Rect.Width * sprite.Rect.Height / 50, $"{atlasName}/{sprite.Name} is (nearly) empty");
        }
        SavePreview(atlasName, atlas);
    }

    [Fact]
    public void Frames_buttons_and_bars_are_nine_sliced_with_their_borders()
    {
        var atlas = content.Atlas("ui_frame")!;
        // A sample of the frames, buttons and tabs, all with a border of 36 on the four sides. The
        // bar fill below has 14, and the padlock stands for plain icons, whose border is zero.
        foreach (var name in new[] { "panel", "parchment", "card", "button_gold_pressed", "tab_locked", "pill", "slot_open", "ribbon", "speech_bubble" })
        {
            Assert.Equal(new Vector4(36), atlas.GetSprite(name)!.Border);
        }
        Assert.Equal(new Vector4(14), atlas.GetSprite("bar_fill_green")!.Border);
        Assert.Equal(Vector4.Zero, atlas.GetSprite("padlock")!.Border);
    }

    [Fact]
    public void Every_weapon_level_has_a_battle_picture()
    {
        // A picture the bundle lacks comes back as null from Picture, so the filter leaves the
        // paths that are absent.
        var missing = Enumerable.Range(1, 30).Select(i => $"Battle/Sprite/Weapons/weapon_{i:00}.png").Where(p => content.Picture(p) == null).ToList();
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    [Fact]
    public void The_logo_splash_and_comic_panels_are_drawn()
    {
        foreach (var name in new[] { "logo", "splash", "comic_1", "comic_2", "comic_3" })
        {
            var picture = content.Picture($"Art/Story/{name}.png");
            Assert.True(picture != null, $"Art/Story/{name}.png is missing");
            // Wraps the full picture in a sprite so that OpaquePixels and SavePreview, which work
            // on sprites and atlases, can serve here too. The bar is higher than for atlas
            // sprites: a quarter of the area, so a 400 by 200 picture needs over 20000 opaque
            // pixels.
            var whole = new Sprite(picture, new Engine.Rect(0, 0, picture.Width, picture.Height), new Vector2(0.5f));
            Assert.True(OpaquePixels(whole) > picture.Width * picture.Height / 4, $"{name} is mostly empty");
            SavePreview(name, new SpriteAtlas(name, picture, [whole]));
        }
    }

    [Fact]
    public void Every_biome_has_three_layers_of_two_joining_tiles()
    {
        foreach (var biome in new[] { "forest", "cave", "ruins", "mine", "alley" })
        {
            var atlas = content.Atlas($"bg_{biome}")!;
            // Four layer names per biome, each needed as a _1 and a _2 tile. This looks at
            // presence alone; size and emptiness of the same tiles are covered by the theory,
            // since the five bg_ atlases have rows in Named.
            foreach (var layer in new[] { "sky", "far", "mid", "ground" })
            {
                Assert.True(atlas.Contains(layer + "_1") && atlas.Contains(layer + "_2"), $"bg_{biome} lacks {layer} tiles");
            }
        }
    }

    /// <summary>
    /// Reads width and height from the opening svg tag, as the pattern cannot run past its closing
    /// bracket. Both must be whole numbers without a unit: "64" gives 64, but "64px" or "64.5" does
    /// not match, leaves an empty group and makes int.Parse throw a FormatException.
    /// </summary>
    private static Vector2 SvgSize(string svg)
    {
        var text = File.ReadAllText(svg);
        var w = System.Text.RegularExpressions.Regex.Match(text, "<svg[^>]*\\bwidth=\"(\\d+)\"").Groups[1].Value;
        var h = System.Text.RegularExpressions.Regex.Match(text, "<svg[^>]*\\bheight=\"(\\d+)\"").Groups[1].Value;
        return new Vector2(int.Parse(w), int.Parse(h));
    }

    /// <summary>
    /// Counts pixels inside the sprite's rectangle whose alpha is above 64 of 255, so faint edges
    /// and shadows do not count. Neighbours on the same atlas page stay out because the loops start
    /// and end at the rectangle. UnitSkeletonTests uses it as well.
    /// </summary>
    internal static int OpaquePixels(Sprite sprite)
    {
        var t = sprite.Texture;
        var count = 0;
        for (var y = (int)sprite.Rect.Y; y < sprite.Rect.Y + sprite.Rect.Height; y++)
        {
            for (var x = (int)sprite.Rect.X; x < sprite.Rect.X + sprite.Rect.Width; x++)
            {
                // Pixels lie row by row, four bytes each with alpha last. In a texture 10 wide,
                // pixel (2, 1) has its alpha at (1 * 10 + 2) * 4 + 3 = 51.
                if (t.Pixels[(y * t.Width + x) * 4 + 3] > 64) count++;
            }
        }
        return count;
    }

    /// <summary>The packed atlas page, saved in the test output for a look.</summary>
    private static void SavePreview(string name, SpriteAtlas atlas)
    {
        // An atlas without a page has nothing to save and is no failure here.
        if (atlas.Texture is not { } t) return;
        var dir = Path.Combine(AppContext.BaseDirectory, "art-preview");
        Directory.CreateDirectory(dir);
        using var image = SkiaSharp.SKImage.FromPixelCopy(new SkiaSharp.SKImageInfo(t.Width, t.Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul), t.Pixels);
        using var data = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), data.ToArray());
    }
}
