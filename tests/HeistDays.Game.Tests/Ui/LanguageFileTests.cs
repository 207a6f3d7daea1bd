/*
 * Feeds language files of many shapes to the scene build and checks that a faulty one stops it
 * with a LanguageFileException that says where the fault is. BuildUiWith wraps the given text into
 * a real UI build, so parsing is tested through the path the scene uses. Good files are then read
 * back with Lookup, by one, two or three keys. The last test checks the shipped file against the
 * dialogue records.
 */
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Sounds;
using HeistDays.Game.Scene.Language;
using HeistDays.Game.Ui;
using HeistDays.Host.Data;
using HeistDays.Host.Runtime;

namespace HeistDays.Game.Tests.Ui;

public sealed class LanguageFileTests
{
    [Theory]
    [InlineData("{\n  \"CenterMessage\": \"Soon\",\n  \"TrainingDay\": { \"HeistDay\": }\n}", 3, 32)]
    [InlineData("{ \"CenterMessage\": \"Soon\"", 1, 26)]
    [InlineData("{ \"CenterMessage\": \"Soon\" } extra", 1, 29)]
    [InlineData("", 1, 1)]
    public void AMalformedFile_StopsTheSceneBuild_WithTheFileAndTheLineAndByteOfTheError(string text, long line, long position)
    {
        var e = Assert.Throws<LanguageFileException>(() => BuildUiWith(new DataFile("Broken.json", text)));

        Assert.Equal("Broken.json", e.FileName);
        Assert.Equal(line, e.Line);
        Assert.Equal(position, e.Position);
        Assert.StartsWith($"Language file Broken.json is not valid JSON: line {line}, byte {position}: ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void TheErrorMessage_ReadsAsOneLineInTheGamesOwnWords()
    {
        var e = Assert.Throws<LanguageFileException>(() =>
            BuildUiWith(new DataFile("English.json", "{\n  \"CenterMessage\": \"Soon\",\n  \"TrainingDay\": { \"HeistDay\": }\n}")));

        // Compares the whole message, so any extra text after the reason, such as a second
        // position, would fail here.
        Assert.Equal("Language file English.json is not valid JSON: line 3, byte 32: '}' is an invalid start of a value.", e.Message);
    }

    [Theory]
    [InlineData("{\n  \"DigDay\": { \"HeistDay\": \"a\",\n    \"HeistDay\": \"b\" } }", "repeats a key: line 3, byte 5: \"HeistDay\" is already in this object")]
    [InlineData("{ \"A\": { \"K\": 1 }, \"B\": { \"K\": 2, \"\u00e9\": 1, \"\u00e9\": 2 } }", "repeats a key: line 1, byte 44: \"\u00e9\" is already in this object")]
    public void ARepeatedKey_IsNamedWithItsLineAndByte_LikeTheOtherJsonFaults(string text, string expected)
    {
        var e = Assert.Throws<LanguageFileException>(() => BuildUiWith(new DataFile("Odd.json", text)));

        Assert.Equal("Language file Odd.json " + expected, e.Message);
    }

    /// <summary>
    /// The first two rows are valid JSON whose root is an array or a string, where no key could be
    /// looked up.
    /// </summary>
    [Theory]
    [InlineData("[ \"CenterMessage\" ]", "must hold one JSON object")]
    [InlineData("\"CenterMessage\"", "must hold one JSON object")]
    [InlineData("{ \"DigDay\": { \"HeistDay\": \"a\", \"HeistDay\": \"b\" } }", "repeats a key")]
    public void AWellFormedFileOfTheWrongShape_StopsTheBuildToo(string text, string reason)
    {
        var e = Assert.Throws<LanguageFileException>(() => BuildUiWith(new DataFile("Odd.json", text)));
        Assert.Contains("Odd.json", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void AFaultInTheJson_IsNamedBeforeARepeatedKeyEarlierInTheFile()
    {
        var e = Assert.Throws<LanguageFileException>(() =>
            BuildUiWith(new DataFile("Odd.json", "{ \"A\": { \"K\": 1, \"K\": 2 },\n  \"B\": [ } }")));

        Assert.StartsWith("Language file Odd.json is not valid JSON: line 2, byte 10: ", e.Message);
    }

    /// <summary>
    /// Strings are unescaped, while numbers keep their spelling, so 12.50 does not become 12.5.
    /// Null, arrays and objects read as empty. The array row also shows that a repeated key inside
    /// an array's object does not stop the build.
    /// </summary>
    [Theory]
    [InlineData("\"Soon\"", "Soon")]
    [InlineData("\"tab\\there \\u00e9\"", "tab\there \u00e9")]
    [InlineData("12.50", "12.50")]
    [InlineData("-1e3", "-1e3")]
    [InlineData("true", "true")]
    [InlineData("false", "false")]
    [InlineData("null", "")]
    [InlineData("[ \"a\", { \"K\": 1, \"K\": 2 } ]", "")]
    [InlineData("{ \"HeistDay\": \"Inner\" }", "")]
    public void AValue_ReadsAsTheTextTheFileWrites_AndOneWithoutText_AsEmpty(string value, string expected)
    {
        // Puts the same value at each of the three depths Lookup can reach, so all of them must
        // read it alike. Doubled braces are literal ones in the interpolated string.
        var ctx = BuildUiWith(new DataFile("Values.json", $"{{ \"CenterMessage\": {value}, \"DigDay\": {{ \"HeistDay\": {value}, \"Talk\": {{ \"Message1\": {value} }} }} }}"));
        ctx.Runtime.Load();
        ctx.Language.SceneObject.SetActive(true);

        Assert.Equal(expected, ctx.Language.Lookup("CenterMessage"));
        Assert.Equal(expected, ctx.Language.Lookup("DigDay", "HeistDay"));
        Assert.Equal(expected, ctx.Language.Lookup("DigDay", "Talk", "Message1"));
        Assert.Equal(string.Empty, ctx.Language.Lookup("DigDay", "Talk", "Message2"));
        Assert.Equal(string.Empty, ctx.Language.Lookup(null));
    }

    [Fact]
    public void AMissingFile_StopsTheBuild_NamingTheFile()
    {
        // Calls LoadFile directly, because BuildUiWith takes a file that has already been read.
        var e = Assert.Throws<LanguageFileException>(() => LanguageController.LoadFile(typeof(UiBuilder).Assembly, "Klingon.json"));
        Assert.Equal("Language file Klingon.json is missing from the game.", e.Message);
    }

    [Fact]
    public void TheShippedFile_HoldsEveryCardAndEveryLineThatTheDialogueRecordsAskFor_SpokenByTheCrew()
    {
        var f = ScreenFixture.Widgets();
        f.Runtime.Load();
        var language = f.Context.Language;
        var crew = f.Dialogue.CharList;

        Assert.NotEqual(string.Empty, language.Lookup("CenterMessage"));
        // A new dialogue record needs its section's HeistDay and Objective, two message lines
        // under its StringLinker, and two different speakers from the portrait dictionary. Since a
        // missing key reads as empty, this loop is what notices a gap.
        foreach (var record in DialogueRecords.All())
        {
            Assert.NotEqual(string.Empty, language.Lookup(record.SceneName, "HeistDay"));
            Assert.NotEqual(string.Empty, language.Lookup(record.SceneName, "Objective"));
            Assert.NotEqual(string.Empty, language.Lookup(record.SceneName, record.StringLinker, "Message1"));
            Assert.NotEqual(string.Empty, language.Lookup(record.SceneName, record.StringLinker, "Message2"));
            Assert.Contains(record.Name1!, crew.Keys);
            Assert.Contains(record.Name2!, crew.Keys);
            Assert.NotEqual(record.Name1, record.Name2);
        }
    }

    /// <summary>
    /// The managers are created before the UI, and the file is handed over in UiBuilder.Build, so a
    /// bad file throws out of this method and no context is returned.
    /// </summary>
    private static SceneContext BuildUiWith(DataFile file)
    {
        var ctx = new SceneContext(new GameRuntime(), GameArt.Create(), GameSounds.Silent());
        FrameBuilder.CreateManagers(ctx);
        UiBuilder.Build(ctx, file);
        return ctx;
    }
}
