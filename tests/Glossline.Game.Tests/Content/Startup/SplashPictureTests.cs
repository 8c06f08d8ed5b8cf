/*
 * Paints the lipstick picture twice, once with each part limited to its own bounds and once over
 * the whole square, and requires identical pixels. The bounds may save work but must not clip a
 * part's edge.
 */
using Glossline.Game.Content.Startup;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Tests.Content.Startup;

public class SplashPictureTests
{
    // The start-up page's size, the shop card's, and one small enough that a part's bounds round to few pixels.
    [Theory]
    [InlineData(384)]
    [InlineData(144)]
    [InlineData(37)]
    public void Painting_each_part_within_its_own_bounds_leaves_the_same_picture_as_painting_the_whole_square(int size)
    {
        var bullet = Color.FromHex("E0306A");
        var caseColour = Color.FromHex("2B2B3A");
        var gold = Color.FromHex("D8B25A");

        var bounded = SplashPicture.Lipstick(size, bullet, caseColour, gold, wholeSquare: false).GetPixels32();
        var whole = SplashPicture.Lipstick(size, bullet, caseColour, gold, wholeSquare: true).GetPixels32();

        // Two blank pictures would also match, so something must have been painted.
        Assert.Contains(whole, p => p.a > 0);
        // Pixels lie row by row: at size 37, index 40 is x 3, y 1. Listing coordinates makes a
        // failure show where the pictures part.
        var differs = Enumerable.Range(0, whole.Length).Where(i => !whole[i].Equals(bounded[i])).Select(i => (x: i % size, y: i / size)).ToList();
        Assert.Empty(differs);
    }
}
