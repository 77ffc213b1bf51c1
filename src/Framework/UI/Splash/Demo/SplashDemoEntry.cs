using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Splash.Demo;

/// <summary>The splash demo's end: after the last logo it opens the list demo.</summary>
public sealed class SplashDemoEntry : Behaviour
{
    public const string NextScene = "Scenes/ListDemo";

    public bool Finished { get; private set; }

    public void OnSplashFinished()
    {
        Finished = true;
        SceneManager.LoadScene(NextScene);
    }
}
