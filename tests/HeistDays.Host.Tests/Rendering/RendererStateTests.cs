/*
 * Checks what renderers and materials keep when they are destroyed, given named colours or cloned.
 * Cloning an object copies the renderers' own values, while the material stays one shared
 * instance.
 */
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Rendering;

public sealed class RendererStateTests
{
    [Fact]
    public void SpriteRendererColour_CannotBeWrittenOnceDestroyed()
    {
        var world = new TestWorld();
        var renderer = world.Object("sprite").AddComponent<SpriteRenderer>();
        renderer.Color = Color.Red;

        world.Runtime.Destroy(renderer.SceneObject);

        // Destroying the object blocks writes at once, with no step in between, yet reading still
        // works and gives the last colour set.
        Assert.Throws<ObjectDestroyedException>(() => renderer.Color = Color.Green);
        Assert.Equal(Color.Red, renderer.Color);
    }

    [Fact]
    public void Material_KeepsNamedColoursApartFromTheMainColour()
    {
        var material = new Material(Color.Red);
        material.SetColor("_TintColor", Color.Green);

        Assert.Equal(Color.Red, material.MainColor);
        Assert.Equal(Color.Green, material.GetColor("_TintColor"));
        Assert.True(material.HasColor("_TintColor"));
        // Names are matched with case. HasColor tells a missing name from a stored one, since
        // GetColor answers a missing one with Clear and doesn't throw.
        Assert.False(material.HasColor("_tintcolor"));
        Assert.Equal(Color.Clear, material.GetColor("_EmissionColor"));

        // The main colour answers to its property name too.
        material.SetColor(Material.MainColorName, Color.Black);
        Assert.Equal(Color.Black, material.MainColor);
    }

    [Fact]
    public void Clone_SharesTheMaterialAsset_AndCopiesRendererState()
    {
        var world = new TestWorld();
        var obj = world.Object("mesh");
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Capsule;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = Color.Green;
        sprite.FlipX = true;
        sprite.SortingOrder = 3;
        sprite.Size = new System.Numerics.Vector2(2f, 1f);

        var copy = world.Runtime.Clone(obj);

        var meshCopy = copy.GetComponent<MeshRenderer>()!;
        var spriteCopy = copy.GetComponent<SpriteRenderer>()!;
        Assert.Equal(PrimitiveMesh.Capsule, meshCopy.Mesh);
        // Same rather than Equal: both renderers must hold one material object, so a colour set on
        // it afterwards shows on the original and the clone alike.
        Assert.Same(mesh.Material, meshCopy.Material);
        // Compared as one tuple of values. Size is optional, so reading its Value also requires
        // that the clone has one.
        Assert.Equal((Color.Green, true, 3, new System.Numerics.Vector2(2f, 1f)), (spriteCopy.Color, spriteCopy.FlipX, spriteCopy.SortingOrder, spriteCopy.Size!.Value));
    }
}
