/*
 * Asserts that a static registered with StaticState is back at 0 after a second engine is
 * constructed; a static field initializer does the registering, once per process.
 */
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Tests.Core;

public class StaticStateTests
{
    private static int _leftover;
    private static readonly object Registered = Register();

    private static object Register()
    {
        StaticState.Register(() => _leftover = 0);
        return new object();
    }

    [Fact]
    public void A_new_engine_clears_the_statics_the_last_one_left_behind()
    {
        Assert.NotNull(Registered);
        _ = new Engine();
        _leftover = 42;

        _ = new Engine();

        Assert.Equal(0, _leftover);
    }
}
