using System.Numerics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;

namespace HeistDays.Host.Tests.Ui;

public sealed class CanvasOrderTests
{
    /// <summary>
    /// Canvases with these sort orders, in hierarchy order, each with a full-screen button: a press reaches the
    /// button of the canvas drawn last. Past sixteen canvases a general sort stops being an insertion sort and
    /// reorders equal ones, so only a stable order gives the last of the top ones.
    /// </summary>
    public static TheoryData<int[], int> Orders => new()
    {
        { new[] { 0, 0 }, 1 },
        { new[] { 1, 0 }, 0 },
        { new[] { 0, 2, 1 }, 1 },
        { Enumerable.Repeat(0, 20).ToArray(), 19 },
        { Enumerable.Range(0, 17).Select(i => i % 3 == 0 ? 1 : 0).ToArray(), 15 },
        { Enumerable.Range(0, 20).Select(i => i == 3 ? 5 : 0).ToArray(), 3 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void PressReachesTheCanvasDrawnOnTop(int[] sortOrders, int expected)
    {
        var runtime = new GameRuntime();
        var buttons = new List<UiButton>();
        for (var i = 0; i < sortOrders.Length; i++)
        {
            var canvas = runtime.CreateObject($"Canvas{i}");
            canvas.AddComponent<UiCanvas>().SortOrder = sortOrders[i];
            var obj = runtime.CreateObject($"Button{i}", canvas);
            obj.AddComponent<UiRect>().Stretch();
            obj.AddComponent<UiImage>();
            buttons.Add(obj.AddComponent<UiButton>());
        }

        runtime.Load();

        var drawn = new List<UiCanvas>();
        UiCanvasOrder.Collect(runtime.Roots, drawn);
        UiCanvasOrder.Sort(drawn);
        Assert.Equal($"Canvas{expected}", drawn[^1].Name);
        Assert.Same(buttons[expected], runtime.ButtonAt(new Vector2(270f, 480f)));
    }
}
