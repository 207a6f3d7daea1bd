using System.Numerics;
using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>Sprite renderers: quads on their object's x-y plane, by sorting order, then from far to near.</summary>
internal sealed partial class SceneRenderer
{
    private readonly List<(int Order, float Distance, SpriteRenderer Sprite)> _sortedSprites = new();

    private void DrawSprites(Camera camera, int mask)
    {
        if (_sprites.Count == 0)
        {
            return;
        }

        var eye = camera.Transform.Position;
        _sortedSprites.Clear();
        foreach (var sprite in _sprites)
        {
            if (sprite.Sprite is not null && sprite.Color.A > 0f && OnLayers(sprite, mask))
            {
                _sortedSprites.Add((sprite.SortingOrder, Vector3.DistanceSquared(eye, sprite.Transform.Position), sprite));
            }
        }

        _sortedSprites.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance));

        // Seen from either side, as a flat picture is. The world's sprites are decals on things (holes, scorch
        // marks, shadows), drawn from far to near after every solid mesh; they write no depth, or the clear
        // corners of a hole's square would cut the fire and smoke behind it out of the picture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var (_, _, sprite) in _sortedSprites)
        {
            DrawSprite(sprite);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        var texture = Textures.Get(sprite.Sprite);
        var half = sprite.DrawSize * 0.5f;
        var t = sprite.Transform;
        var topLeft = WorldSpace.Point(t.TransformPoint(new Vector3(-half.X, half.Y, 0f)));
        var bottomLeft = WorldSpace.Point(t.TransformPoint(new Vector3(-half.X, -half.Y, 0f)));
        var bottomRight = WorldSpace.Point(t.TransformPoint(new Vector3(half.X, -half.Y, 0f)));
        var topRight = WorldSpace.Point(t.TransformPoint(new Vector3(half.X, half.Y, 0f)));
        float u0 = sprite.FlipX ? 1f : 0f, u1 = 1f - u0;
        float v0 = sprite.FlipY ? 1f : 0f, v1 = 1f - v0;
        var color = sprite.Color.ToRaylib();

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
