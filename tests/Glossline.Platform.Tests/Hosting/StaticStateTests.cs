/*
 * Asserts that ResetAll runs a registered reset callback, and that constructing an engine leaves
 * the registered static at its value.
 */
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Tests.Hosting;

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
    public void Resetting_clears_every_registered_static()
    {
        // Reading the field forces the static initializer to have run, so the callback is
        // registered before the reset.
        Assert.NotNull(Registered);
        _leftover = 42;

        StaticState.ResetAll();

        Assert.Equal(0, _leftover);
    }

    [Fact]
    public void A_new_engine_leaves_statics_to_its_host()
    {
        Assert.NotNull(Registered);
        _leftover = 42;

        _ = new Engine();

        Assert.Equal(42, _leftover);
    }
}
