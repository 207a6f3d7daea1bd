/*
 * Checks that CounterWords fills named figures into a template and hands back the same string
 * object when template, names and figures repeat. Assert.Same is what tells a kept string from an
 * equal new one.
 */
using HeistDays.Game.Ui;

namespace HeistDays.Game.Tests.Ui;

public sealed class CounterWordsTests
{
    [Fact]
    public void Words_AreMadeOnce_WhileTheFiguresStandStill_AndAgainWhenOneChanges()
    {
        var words = new CounterWords();
        var template = "Plate {n} of {total}";

        var first = words.Fill(template, "n", 1, "total", 5);
        Assert.Equal("Plate 1 of 5", first);
        Assert.Same(first, words.Fill(template, "n", 1, "total", 5));

        Assert.Equal("Plate 2 of 5", words.Fill(template, "n", 2, "total", 5));
        Assert.Equal("Plate 2 of 6", words.Fill(template, "n", 2, "total", 6));
        Assert.Same(first, words.Fill(template, "n", 1, "total", 5)); // a figure seen before under the same template
    }

    [Fact]
    public void AnotherTemplate_OrName_IsFilledAfresh_NeverFromTheOldWords()
    {
        var words = new CounterWords();
        Assert.Equal("12 m to go", words.Fill("{m} m to go", "m", 12));
        Assert.Equal("noch 12 m", words.Fill("noch {m} m", "m", 12));
        // Only the name differs from the call before. It is not in the template, so the
        // placeholder stays; a lookup by template and figure alone would wrongly give "noch 12 m".
        Assert.Equal("noch {m} m", words.Fill("noch {m} m", "n", 12));
        Assert.Equal("12 m to go", words.Fill("{m} m to go", "m", 12));
    }

    [Fact]
    public void PairsThatShareABitPattern_KeepTheirOwnWords()
    {
        // With -1 sign-extended to 64 bits, a careless packing of two ints would give (0, -1) and
        // (-1, -1) the same key.
        var words = new CounterWords();
        const string Template = "{a} of {b}";
        (int A, int B)[] pairs = [(0, -1), (-1, 0), (1, -1), (0, 1), (1, 0), (-1, -1), (int.MinValue, int.MaxValue), (int.MaxValue, int.MinValue)];
        // The second pass asks again once each pair has been filled, so words overwritten by
        // another pair would show.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var (a, b) in pairs)
            {
                Assert.Equal($"{a} of {b}", words.Fill(Template, "a", a, "b", b));
            }
        }
    }
}
