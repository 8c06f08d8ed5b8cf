using System.Runtime.CompilerServices;

namespace Glossline.Platform.Scene;

/// <summary>A component's place in each of the scene's callback lists (0: not in it), so leaving one needs no search.</summary>
[InlineArray(Count)]
internal struct ListSlots
{
    public const int Count = 4;
    private int _first;
}
