using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmoor.WindowBench;

/// <summary>A MonoGame window of the game's size and frame rate that only clears, for a number of frames.</summary>
internal sealed class BareWindow : Game
{
    private readonly int frames;
    private int drawn;

    public BareWindow(int frames)
    {
        this.frames = frames;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(333333);
    }

    protected override void Update(GameTime gameTime)
    {
        if (drawn >= frames) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (drawn++ == 0) Console.WriteLine(Program.FirstFrameMark);
    }
}
