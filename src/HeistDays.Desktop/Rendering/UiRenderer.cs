using System.Numerics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the 3D picture: canvases in <see cref="UiCanvasOrder"/> (rising sort order,
/// hierarchy order among equals), and inside one the elements in hierarchy order, so later siblings land on top.
/// Rectangles come from the host's <see cref="UiLayout"/>, the same layout that decides which button a press reaches.
/// </summary>
internal sealed partial class UiRenderer
{
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly List<UiCanvas> _sorted = new();
    private float _screenHeight;

    public UiRenderer(TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Draws <paramref name="canvases"/> (in hierarchy order) into the current 2D target.</summary>
    public void Draw(GameRuntime runtime, IReadOnlyList<UiCanvas> canvases)
    {
        _sorted.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            _sorted.Add(canvases[i]);
        }

        // The same order the button dispatcher finds the topmost button in.
        UiCanvasOrder.Sort(_sorted);

        // Fills and rotations may wind either way; nothing in a flat UI needs culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var screenHeight = runtime.Screen.Height;
        _screenHeight = screenHeight;
        foreach (var canvas in _sorted)
        {
            DrawTree(canvas.SceneObject, canvas.Scale, screenHeight);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        EndFrameText();
    }

    private void DrawTree(SceneObject obj, float canvasScale, float screenHeight)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        UiRect? rect = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic graphic || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            rect ??= obj.GetComponent<UiRect>();
            if (rect is null)
            {
                break;
            }

            var screen = UiLayout.ScreenRect(rect);
            var pivot = screen.Min + screen.Size * rect.Pivot;
            var frame = new UiFrame(pivot, ZRotation(obj), screenHeight);
            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, screen, frame, canvasScale * obj.Transform.LocalScale.X);
                    break;
                case UiRawImage raw:
                    DrawQuad(frame, _textures.Get(raw.Texture), screen.X, screen.Y, screen.X + screen.Width, screen.Y + screen.Height, 0f, 1f, 1f, 0f, raw.Color.ToRaylib());
                    break;
                case UiLabel label:
                    DrawText(label, label.Text, label.FontSize, label.Alignment, label.Bold, screen, canvasScale * obj.Transform.LocalScale.Y);
                    break;
                case UiText text:
                    DrawText(text, text.Text, text.FontSize, text.Alignment, false, screen, canvasScale * obj.Transform.LocalScale.Y);
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], canvasScale, screenHeight);
        }
    }

    /// <summary>The element's turn on screen in degrees, counter-clockwise: its world z angle.</summary>
    private static float ZRotation(SceneObject obj)
    {
        var rotation = obj.Transform.Rotation;
        if (rotation.X == 0f && rotation.Y == 0f && rotation.Z == 0f)
        {
            return 0f;
        }

        return obj.Transform.EulerAnglesWorld.Z;
    }

    /// <summary>
    /// A textured quad from screen corners (x0, y0) bottom left to (x1, y1) top right; (u0, v0) is the texture
    /// coordinate at the bottom left corner and (u1, v1) at the top right (v runs down the texture).
    /// </summary>
    private static void DrawQuad(UiFrame frame, Texture2D texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        if (color.A == 0 || x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var topLeft = frame.ToTarget(new Vector2(x0, y1));
        var bottomLeft = frame.ToTarget(new Vector2(x0, y0));
        var bottomRight = frame.ToTarget(new Vector2(x1, y0));
        var topRight = frame.ToTarget(new Vector2(x1, y1));

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
