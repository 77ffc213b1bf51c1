/*
 * Gives a baseline for opening a window: the first Draw sets a flag, and the next Update sees it
 * and exits, so one frame is drawn before quitting.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmoor.StartupBench;

/// <summary>A MonoGame window of the game's size that clears its first frame and quits.</summary>
internal sealed class EmptyWindow : Game
{
    private readonly GraphicsDeviceManager graphics;
    private bool drawn;

    public EmptyWindow()
    {
        graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        IsFixedTimeStep = true;
        // Ticks are 100 ns, so this is 33.3333 ms, or 30 frames a second.
        TargetElapsedTime = TimeSpan.FromTicks(333333);
    }

    protected override void Update(GameTime gameTime)
    {
        if (drawn) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        drawn = true;
    }
}
