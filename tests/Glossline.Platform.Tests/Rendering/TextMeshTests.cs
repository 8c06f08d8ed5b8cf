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
        Assert.Same(first, label.text);
        label.text = "done";
        Assert.Equal("done", label.text);
        label.SetNumber(42);
        Assert.Equal("42", label.text);
    }
}
