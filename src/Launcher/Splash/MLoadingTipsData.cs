using System.Globalization;
using Dunmoor.Framework.Data.Tables;

namespace Dunmoor.Launcher.Splash;

/// <summary>A loading tip of the splash screen: its text key and how many seconds it stays before the next one.</summary>
public sealed class MLoadingTipsData : MTableRow<MLoadingTipsData>
{
    public int id;
    public string text = string.Empty;
    public int nextTime;

    public override string KeyString => id.ToString(CultureInfo.InvariantCulture);
}
