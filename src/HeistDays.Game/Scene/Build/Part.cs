using System.Numerics;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Build;

/// <summary>One shaded piece of a picture made of primitives, placed in its parent's frame.</summary>
public readonly record struct Part(string Name, PrimitiveMesh Mesh, Vector3 Local, Vector3 Size, Color Color, Vector3 Angles = default, bool Shadows = true);
