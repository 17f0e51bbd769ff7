using System.Numerics;
using System.Runtime.InteropServices;

namespace Steelshift.Platform.Desktop.Tests;

/// <summary>
/// A click whose press and release both reach the window between two frames (a touchpad tap,
/// what the X server's test extension sends) presses the button under the pointer, in the real window.
/// </summary>
[Collection("window")]
public sealed class InstantClickTests
{
    // 0: press and release between the same two frames; 3: a click held over a few frames.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Every_click_presses_the_button_under_the_pointer_however_short(int heldFrames)
    {
        WindowTests.RequireDisplay();
        using var fake = FakePointer.TryOpen();
        Assert.True(fake is not null, "needs an X11 display with the test extension (Xvfb has it)");

        using var engine = new Engine(new EngineOptions { Headless = false });
        UIButton? button = null;
        engine.Scenes.Register(0, "Empty", e =>
        {
            UIEventDispatcher.Ensure(e);
            var layer = UIFactory.CreateLayer(e, "HUD");
            button = UIFactory.CreateButton(layer, "Tick", "Tick", UIAnchor.Center, Vector2.Zero, new Vector2(300, 200), null, null);
        });
        engine.LoadFirstScene("Empty");
        var clicker = new ClickBetweenFrames(fake!, clicks: 3, heldFrames);
        new DesktopHost(new DesktopOptions { ShowFrameRate = false }).Run(engine, new HostRunOptions { MaxFrames = 40, Observers = [clicker] });

        Assert.Equal(3, clicker.Sent);
        Assert.Equal(3, button!.ClickCount);
    }

    /// <summary>Moves the pointer to the window's middle, then every few frames clicks right after a frame.</summary>
    sealed class ClickBetweenFrames(FakePointer fake, int clicks, int heldFrames) : IFrameObserver
    {
        int frame;

        public int Sent { get; private set; }

        public void BeforeFrame(Engine engine) { }

        public void AfterFrame(Engine engine)
        {
            frame++;
            if (frame == 3)
                fake.MoveTo(640, 360);
            else if (frame >= 8 && frame % 8 == 0 && Sent < clicks)
            {
                fake.Button(true);
                if (heldFrames == 0)
                    fake.Button(false);
                Sent++;
            }
            else if (heldFrames > 0 && frame >= 8 && frame % 8 == heldFrames)
                fake.Button(false);
        }

        public void Finished(Engine engine) { }
    }

    sealed class FakePointer : IDisposable
    {
        readonly IntPtr display;

        FakePointer(IntPtr display) => this.display = display;

        public static FakePointer? TryOpen()
        {
            try
            {
                // Under the whole suite's load the display now and then refuses a connection right
                // after a window closed; a few more tries, only then, keep that from failing the test.
                var d = XOpenDisplay(IntPtr.Zero);
                for (int attempt = 0; d == IntPtr.Zero && attempt < 10; attempt++)
                {
                    Thread.Sleep(50);
                    d = XOpenDisplay(IntPtr.Zero);
                }
                return d == IntPtr.Zero ? null : new FakePointer(d);
            }
            catch (DllNotFoundException)
            {
                return null;
            }
        }

        public void MoveTo(int x, int y)
        {
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XFlush(display);
        }

        /// <summary>Synced, so the event is queued for the window before its next poll.</summary>
        public void Button(bool press)
        {
            XTestFakeButtonEvent(display, 1, press, 0);
            XSync(display, false);
        }

        public void Dispose() => XCloseDisplay(display);

        [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
        [DllImport("libX11.so.6")] static extern int XSync(IntPtr display, bool discard);
        [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
        [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    }
}
