using System.Numerics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;

namespace HeistDays.Host.Tests.Ui;

/// <summary>Whether the held press belongs to the UI, frame by frame, as the world's pointer readers see it.</summary>
public sealed class PointerTakenTests
{
    [Fact]
    public void APressOnAButton_IsTheUis_UntilItsRelease_APressBesideIsNot_AndAnAdTakesEveryPress()
    {
        var runtime = new GameRuntime();
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var obj = runtime.CreateObject("Button", canvas);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
        obj.AddComponent<UiImage>();
        obj.AddComponent<UiButton>();
        var runner = new HeadlessRunner(runtime);
        runtime.Load();
        runner.Step();

        var onButton = UiLayout.ScreenCenter(rect);
        runner.PointerDown(onButton);
        runner.Step();
        Assert.True(runtime.PointerTakenByUi);
        runner.PointerMove(onButton + new Vector2(300f, 300f)); // dragged off, still the button's press
        runner.Step();
        Assert.True(runtime.PointerTakenByUi);
        runner.PointerUp();
        runner.Step();
        Assert.True(runtime.PointerTakenByUi); // the frame of the release: the touch is still there, ending
        runner.Step();
        Assert.False(runtime.PointerTakenByUi);

        runner.PointerDown(onButton + new Vector2(300f, 300f));
        runner.Step();
        Assert.False(runtime.PointerTakenByUi);
        runner.PointerUp();
        runner.Step();

        runtime.UiPointerEnabled = false;
        Assert.True(runtime.PointerTakenByUi);
    }
}
