/*
 * Checks that a LazyConsoleWriter calls its factory once, at the first write and not at a flush,
 * and that strings, single characters, formatted lines and array slices come through in order.
 */
using Glossline.Desktop.Cli;

namespace Glossline.Desktop.Tests.Cli;

public class LazyConsoleWriterTests
{
    [Fact]
    public void The_console_is_opened_at_the_first_write_only_and_then_gets_everything_in_order()
    {
        int opened = 0;
        var console = new StringWriter();
        using var writer = new LazyConsoleWriter(() => { opened++; return console; });

        writer.Flush();
        Assert.Equal(0, opened);

        writer.Write("launch: ");
        writer.Write('1');
        writer.WriteLine(" ms");
        writer.WriteLine($"warning: {2}");
        // Offset 0 with count 2 takes 'o' and 'k', so the '!' must not come through.
        writer.Write(new[] { 'o', 'k', '!' }, 0, 2);

        Assert.Equal(1, opened);
        Assert.Equal($"launch: 1 ms{Environment.NewLine}warning: 2{Environment.NewLine}ok", console.ToString());
    }
}
