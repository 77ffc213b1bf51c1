/*
 * Draws a number by giving each decimal digit its own Image and choosing that image's sprite from
 * numPathList. Awake runs InitParam, which builds one laid-out container and one inactive
 * container; setting num then calls InitFarmat, which moves slots between the two. Slots are keyed
 * by digit position from the left, and their count grows to the longest number shown so far.
 */
using System.Globalization;
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Layout;

namespace Dunmoor.Framework.UI.Images;

/// <summary>
/// A non-negative whole number as a row of digit sprites. Digit slots are made on demand and kept: a shorter
/// number parks the surplus slots in an inactive container.
/// </summary>
public class PicNumTextField : Behaviour
{
    [Authored] private List<string>? numPathList;
    [Authored] private Vector2 ImageSize;
    [Authored] private Vector2 Gap;

    private SceneObject? showCont;
    private SceneObject? hideCont;
    private GridLayoutGroup? GLG;
    private Dictionary<int, Image> numObjAry = new();
    private int _num;

    public int num
    {
        get => _num;
        set
        {
            // Assigning the current value does no work; InitFarmat can be called directly to
            // redraw the row, for instance after the paths change.
            if (value == _num) return;
            _num = value;
            InitFarmat();
        }
    }

    public SceneObject? ShowContainer => showCont;

    public SceneObject? HideContainer => hideCont;

    public IReadOnlyDictionary<int, Image> Slots => numObjAry;

    /// <summary>Builds the shown and parked containers.</summary>
    public virtual void InitParam()
    {
        numPathList ??= new List<string>();
        // A length below 0.00001 counts as not authored and gets the default.
        if (ImageSize.LengthSquared() < 1e-10f) ImageSize = new Vector2(50, 38);
        // The negative x gap makes neighbouring cells overlap: 50 wide less 19 puts digits 31
        // apart.
        if (Gap.LengthSquared() < 1e-10f) Gap = new Vector2(-19, 0);
        showCont = Child("showCont");
        GLG = showCont.AddComponent<GridLayoutGroup>();
        GLG.CellSize = ImageSize;
        GLG.Spacing = Gap;
        GLG.ChildAlignment = TextAlign.MiddleCenter;
        if (UIRect is { } own && showCont.UIRect is { } rt) rt.SizeDelta = own.Rect.Size;
        hideCont = Child("hideCont");
        hideCont.SetActive(false);
        numObjAry = new Dictionary<int, Image>();
    }

    /// <summary>Rebuilds the digit row from the number.</summary>
    public void InitFarmat()
    {
        // Until InitParam has built the containers, a number is only stored, not drawn.
        if (showCont == null || hideCont == null) return;
        var digits = _num.ToString(CultureInfo.InvariantCulture);
        // Keys run from 0 without holes, so Count is the next free key: with two slots, 1234 adds
        // slots 2 and 3.
        for (var i = numObjAry.Count; i < digits.Length; i++)
        {
            var item = new SceneObject("numItem", ui: true);
            item.Transform.SetParent(hideCont.Transform, false);
            item.Transform.LocalScale = Vector3.One;
            numObjAry[i] = item.AddComponent<Image>();
        }
        // Going from 12345 to 67 gives slots 0 and 1 the sprites for 6 and 7 and parks slots 2 to
        // 4.
        for (var p = 0; p < numObjAry.Count; p++)
        {
            var image = numObjAry[p];
            if (p < digits.Length)
            {
                image.Transform.SetParent(showCont.Transform, false);
                image.Sprite = DigitSprite(digits[p]);
            }
            else
            {
                image.Transform.SetParent(hideCont.Transform, false);
            }
        }
    }

    protected override void Awake() => InitParam();

    private Sprite? DigitSprite(char digit)
    {
        var d = digit - '0';
        // Index 0 holds the path for digit 0. A minus sign gives 45 - 48 = -3, so its slot stays
        // in the row without a sprite, as does a digit beyond the list.
        if (numPathList == null || d < 0 || d >= numPathList.Count) return null;
        return GameSprites.Load(numPathList[d]);
    }

    private SceneObject Child(string name)
    {
        var obj = new SceneObject(name, ui: true);
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        return obj;
    }
}
