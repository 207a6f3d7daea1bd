using System.Numerics;
using System.Runtime.CompilerServices;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art;

// Turning paint into a sprite.
public sealed partial class Canvas
{
    /// <summary>
    /// The painted pixels as straight-alpha RGBA bytes, rows from the top. Clear pixels next to painted ones take
    /// their neighbours' colour (at zero opacity), so a texture filtered on the graphics card shows no dark fringe.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        var anyClear = false;
        var half = new Vector4(0.5f);
        var max = new Vector4(255f);
        for (var i = 0; i < _px.Length; i++)
        {
            var p = _px[i];
            if (p.W <= 0.5f / 255f)
            {
                anyClear = true;
                continue;
            }

            var k = 255f / p.W;
            var v = Vector4.Clamp(new Vector4(p.X * k, p.Y * k, p.Z * k, p.W * 255f) + half, Vector4.Zero, max);
            var o = i * 4;
            bytes[o] = (byte)v.X;
            bytes[o + 1] = (byte)v.Y;
            bytes[o + 2] = (byte)v.Z;
            bytes[o + 3] = (byte)v.W;
        }

        if (anyClear)
        {
            Bleed(bytes, Width, Height);
        }

        return bytes;
    }

    /// <summary>The painted pixels as a sprite; <paramref name="border"/> marks the nine-slice edges (left, bottom, right, top).</summary>
    public Sprite ToSprite(string name, (int Left, int Bottom, int Right, int Top) border = default, float pixelsPerUnit = 100f) =>
        new(name, Width, Height, ToBytes(), pixelsPerUnit) { Border = border };

    // Two rounds of growing colour into the clear pixels are enough for bilinear filtering at any scale.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bleed(byte[] px, int w, int h)
    {
        var done = new bool[w * h];
        for (var i = 0; i < done.Length; i++)
        {
            done[i] = px[i * 4 + 3] != 0;
        }

        var next = new List<int>();
        for (var round = 0; round < 2; round++)
        {
            next.Clear();
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (done[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    Take(x - 1, y);
                    Take(x + 1, y);
                    Take(x, y - 1);
                    Take(x, y + 1);
                    if (n == 0)
                    {
                        continue;
                    }

                    px[i * 4] = (byte)(r / n);
                    px[i * 4 + 1] = (byte)(g / n);
                    px[i * 4 + 2] = (byte)(b / n);
                    next.Add(i);

                    void Take(int nx, int ny)
                    {
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || !done[ny * w + nx])
                        {
                            return;
                        }

                        var j = (ny * w + nx) * 4;
                        r += px[j];
                        g += px[j + 1];
                        b += px[j + 2];
                        n++;
                    }
                }
            }

            foreach (var i in next)
            {
                done[i] = true;
            }
        }
    }
}
