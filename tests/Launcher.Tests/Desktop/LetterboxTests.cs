using System.Numerics;
using Dunmoor.Engine.Desktop.Window;

namespace Dunmoor.Launcher.Tests.Desktop;

public class LetterboxTests
{
    private static readonly Vector2 Portrait = new(1080, 1920);

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // exact aspect: no bars
    [InlineData(900, 700, 253, 0, 394, 700)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall window: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]             // never an empty area
    [InlineData(0, 0, 0, 0, 1, 1)]             // a minimised window's 0 x 0
    public void FitsThePortraitAspectCentred(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h, Portrait));

    [Fact]
    public void MapsWindowPointsToScreenPointsWithYUp()
    {
        var box = Letterbox.Fit(900, 700, Portrait);
        Assert.Equal(new Vector2(0, 700), box.ToScreen(new Vector2(253, 0)));      // top-left of the area
        Assert.Equal(new Vector2(394, 0), box.ToScreen(new Vector2(647, 700)));    // bottom-right of the area
        Assert.Equal(new Vector2(197, 350), box.ToScreen(new Vector2(450, 350)));  // centre
        Assert.True(box.ToScreen(new Vector2(100, 350)).X < 0);                    // over the left bar
    }
}
