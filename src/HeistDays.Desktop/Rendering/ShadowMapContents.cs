using System.Numerics;
using HeistDays.Host.Rendering;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// What a shadow map holds: the casters last drawn into it (each one's primitive and raylib model matrix, in
/// drawing order) and the light's box they were drawn from. While both stay exactly the same, drawing them
/// again would write the same depths, so the pass can be skipped; on the range nothing moves for seconds at a time.
/// </summary>
internal sealed class ShadowMapContents
{
    private readonly List<(PrimitiveMesh Mesh, Matrix4x4 Model)> _held = new();
    private Matrix4x4 _box;
    private ShadowTexels _texels;
    private bool _known;

    /// <summary>
    /// True when the map holds exactly <paramref name="casters"/> drawn from <paramref name="box"/> (the light's view
    /// and projection) over at least the <paramref name="texels"/> wanted now.
    /// </summary>
    public bool Holds(in Matrix4x4 box, ShadowTexels texels, List<(PrimitiveMesh Mesh, Matrix4x4 Model)> casters)
    {
        if (!_known || _held.Count != casters.Count || _box != box || !_texels.Contains(texels))
        {
            return false;
        }

        for (var i = 0; i < casters.Count; i++)
        {
            if (_held[i] != casters[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Notes that the map now holds exactly <paramref name="casters"/> drawn from <paramref name="box"/> over <paramref name="texels"/>.</summary>
    public void Keep(in Matrix4x4 box, ShadowTexels texels, List<(PrimitiveMesh Mesh, Matrix4x4 Model)> casters)
    {
        _held.Clear();
        _held.AddRange(casters);
        _box = box;
        _texels = texels;
        _known = true;
    }

    /// <summary>Something else is drawn into the map: what it holds is no longer known.</summary>
    public void Forget() => _known = false;
}
