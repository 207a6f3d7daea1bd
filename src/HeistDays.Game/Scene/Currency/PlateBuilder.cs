using System.Numerics;
using HeistDays.Game.Currency;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Art;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Currency;

/// <summary>
/// The template plate: a steel sheet of banknotes in two columns, each note with its picture, its flash, its
/// marker in line and its marker out of line, and a box collider on the tap layer. The plates of a run are its
/// clones, so every reference here points inside the template and the clones get their own.
/// </summary>
internal static class PlateBuilder
{
    // The sheet, in world units (the camera's view is about 5.85 wide).
    private static readonly Vector2 PlateSize = new(5.5f, 7.2f);

    /// <summary>Where the next plate of the row lies: just below, so only the top of its sheet peeks in.</summary>
    public static readonly Vector3 NextPlateOffset = new(0f, -7.75f, 0f);

    // Ten notes: two columns of five, big enough to read, close enough that a search is needed.
    private const int Columns = 2;
    private const int Rows = 5;
    private const float ColumnX = 1.32f;
    private const float RowStep = 1.38f;
    private static readonly Vector2 NoteSize = new(2.3f, 1f);
    private static readonly Vector2 FlashSize = new(2.5f, 1.2f);
    private const float ColliderDepth = 0.2f;

    // A faulty note is pushed out of line by about a fifth of its height, each in its own direction.
    private static readonly Vector3[] OutOfLine =
    [
        new(0.16f, 0.12f, 0f), new(-0.14f, -0.13f, 0f), new(-0.17f, 0.1f, 0f), new(0.15f, -0.12f, 0f), new(0.12f, 0.14f, 0f),
        new(-0.12f, 0.13f, 0f), new(0.17f, -0.1f, 0f), new(-0.15f, -0.12f, 0f), new(0.14f, 0.12f, 0f), new(-0.16f, 0.11f, 0f),
    ];

    /// <summary>The off colour: a cold blue over the note's greens, unlike both the green and the red flash.</summary>
    private static readonly Color OffColour = new(0.6f, 0.68f, 1f, 1f);

    /// <summary>The grey laid over a plate whose time ran out; the plate fades it to half its alpha.</summary>
    private static readonly Color Grey = new(0.16f, 0.17f, 0.2f, 1f);

    // Draw order among the day's sprites.
    public const int TableOrder = 0;
    private const int PlateOrder = 1;
    private const int NoteOrder = 2;
    private const int FlashOrder = 3;
    private const int GreyOrder = 4;

    /// <summary>Markers go over everything on the plate.</summary>
    public const int MarkerOrder = 5;

    public static DollarPlate Build(SceneObject parent, Vector3 workingPosition, GameArt art, CurrencyMakerManager manager)
    {
        var rt = parent.Runtime;
        var obj = rt.CreateObject("SamplePlate", parent);
        obj.Transform.Position = workingPosition;
        var plate = obj.AddComponent<DollarPlate>();
        plate.manager = manager;
        plate.irregularColor = OffColour;

        Picture(obj, "Sheet", art.PrintPlate, PlateSize, PlateOrder);
        var end = rt.CreateObject("EndPoint", obj);
        end.Transform.LocalPosition = NextPlateOffset;
        plate.EndPoint = end.Transform;

        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var index = (row * Columns) + column;
                var local = new Vector3(column == 0 ? -ColumnX : ColumnX, ((Rows - 1) * 0.5f * RowStep) - (row * RowStep), 0f);
                plate.CurrencyList.Add(Note(obj, index, local, art, plate));
            }
        }

        var grey = Picture(obj, "GreyBg", art.PrintPlate, PlateSize, GreyOrder);
        grey.Color = Grey;
        grey.SceneObject.SetActive(false);
        plate.GreyBg = grey;
        obj.SetActive(false);
        return plate;
    }

    private static CurrencyRow Note(SceneObject plateObj, int index, Vector3 local, GameArt art, DollarPlate plate)
    {
        var rt = plateObj.Runtime;
        var obj = rt.CreateObject($"Note{index + 1}", plateObj);
        obj.Transform.LocalPosition = local;
        obj.Layer = Layers.CurrencyNotes;
        obj.AddComponent<BoxCollider>().Size = new Vector3(NoteSize.X, NoteSize.Y, ColliderDepth);
        var note = obj.AddComponent<CurrencyRow>();
        note.Plate = plate;
        note.Front = art.NoteFront;
        note.Back = art.NoteBack;

        var correct = rt.CreateObject("CorrectDollar", obj);
        note.CorrectDollar = correct.Transform;
        var irregular = rt.CreateObject("IrreagularDollar", obj);
        irregular.Transform.LocalPosition = OutOfLine[index % OutOfLine.Length];
        note.IrreagularDollar = irregular.Transform;

        note.Dollar = Picture(obj, "Dollar", art.NoteFront, NoteSize, NoteOrder);
        var flash = Picture(obj, "HighLight", art.NoteFlash, FlashSize, FlashOrder);
        flash.Color = new Color(0f, 0f, 0f, 0f);
        flash.SceneObject.SetActive(false);
        note.HighLight = flash;
        return note;
    }

    private static SpriteRenderer Picture(SceneObject parent, string name, Sprite sprite, Vector2 size, int order)
    {
        var renderer = parent.Runtime.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }
}
