using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Counters;

namespace Dunmoor.Launcher.Splash;

/// <summary>
/// The loading bar: a fill counter and a percentage counter. It keeps at most one completion action, the last
/// given, and runs it once when the bar's completion event calls <see cref="OnCompleted"/>.
/// </summary>
public sealed class LoadingUI : Behaviour
{
    [Authored] private ImageFillAmout? bar = null;
    [Authored] private NumberTextAnim? valueTxt = null;

    private Action? completed;

    public ImageFillAmout? Bar => bar;

    public NumberTextAnim? ValueText => valueTxt;

    protected override void Start()
    {
        bar?.SetValue(0, false);
        valueTxt?.SetValue(0, true);
    }

    public void SetProgress(float value, Action? completed)
    {
        this.completed = completed;
        bar?.SetValue(value, true);
        valueTxt?.SetValue((int)(value * 100), true);
    }

    public void OnCompleted()
    {
        var action = completed;
        completed = null;
        action?.Invoke();
    }
}
