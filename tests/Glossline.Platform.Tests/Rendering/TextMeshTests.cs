/*
 * Checks that a text label gives the same content through text and Chars, whether set as a string
 * or as a number with a prefix. Tests switch between the two kinds of content, so remains of an
 * earlier value would show.
 */
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Tests.Rendering;

public class TextMeshTests
{
    private static TextMesh Label() => new Engine().Graph.Create("Label").Add(new TextMesh { text = "start" });

    [Fact]
    public void A_number_shows_as_its_digits_however_often_it_changed_before_it_was_read()
    {
        var label = Label();
        for (int i = 1; i <= 500; i++) label.SetNumber(i);
        Assert.Equal("500", label.text);
        label.SetNumber(-7);
        Assert.Equal("-7", label.text);
        label.SetNumber(300, "+");
        Assert.Equal("+300", label.text);
    }

    [Fact]
    public void The_same_number_again_keeps_its_text_and_a_text_replaces_the_number()
    {
        var label = Label();
        label.SetNumber(42);
        var first = label.text;
        label.SetNumber(42);
        // Same compares references: setting an unchanged number must keep the string already made,
        // not build an equal one.
        Assert.Same(first, label.text);
        label.text = "done";
        Assert.Equal("done", label.text);
        // 42 was also the last number set, but with a text in between it may not be skipped as
        // unchanged.
        label.SetNumber(42);
        Assert.Equal("42", label.text);
    }

    [Theory]
    [InlineData(0, "", "0")]
    [InlineData(1234, "+", "+1234")]
    [InlineData(int.MinValue, "", "-2147483648")]
    [InlineData(int.MaxValue, "x ", "x 2147483647")]
    public void A_number_drawn_from_its_characters_reads_as_its_text(int value, string prefix, string expected)
    {
        var label = Label();
        label.SetNumber(value, prefix);
        Assert.True(label.HasText);
        // Chars is read before and after text, since building the string must not alter the
        // characters. For int.MinValue, 2147483648 does not fit in an int once the sign is
        // removed.
        Assert.Equal(expected, label.Chars.ToString());
        Assert.Equal(expected, label.text);
        Assert.Equal(expected, label.Chars.ToString());
    }

    [Fact]
    public void Characters_follow_every_change_between_numbers_and_texts()
    {
        var label = Label();
        Assert.Equal("start", label.Chars.ToString());
        label.SetNumber(99999, "+");
        Assert.Equal("+99999", label.Chars.ToString());
        // Going from six characters to two shows that no digits of 99999 are left behind.
        label.SetNumber(7, "+");
        Assert.Equal("+7", label.Chars.ToString());
        label.text = "";
        Assert.False(label.HasText);
        Assert.True(label.Chars.IsEmpty);
        label.SetNumber(12);
        Assert.Equal("12", label.Chars.ToString());
    }
}
