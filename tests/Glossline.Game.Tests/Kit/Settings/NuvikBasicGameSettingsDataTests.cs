/*
 * Checks through reflection that Copy carries over every instance field and that no field has a
 * type whose content two copies could change for each other. Both tests walk the same field list,
 * so a new field is covered without editing them.
 */
using System.Reflection;
using Glossline.Game.Kit.Settings;

namespace Glossline.Game.Tests.Kit.Settings;

public class NuvikBasicGameSettingsDataTests
{
    private static readonly FieldInfo[] Fields = typeof(NuvikBasicGameSettingsData).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    [Fact]
    public void A_copy_holds_every_value_and_changing_it_leaves_the_original_alone()
    {
        var original = new NuvikBasicGameSettingsData();
        // Values differ by position (index 3 gets 103 or "value 3"), so a skipped or swapped field
        // shows.
        for (int i = 0; i < Fields.Length; i++)
            Fields[i].SetValue(original, Fields[i].FieldType == typeof(int) ? 100 + i : (object)$"value {i}");

        var copy = original.Copy();

        Assert.NotSame(original, copy);
        Assert.All(Fields, f => Assert.Equal(f.GetValue(original), f.GetValue(copy)));
        copy.bigAd = "changed";
        copy.adsVisibility = -1;
        Assert.Equal("value " + Array.FindIndex(Fields, f => f.Name == nameof(NuvikBasicGameSettingsData.bigAd)), original.bigAd);
        Assert.NotEqual(-1, original.adsVisibility);
    }

    // The copy shares what the fields hold: that is a copy only while each of them is a number or a text.
    [Fact]
    public void Every_field_is_a_number_or_a_text()
    {
        Assert.All(Fields, f => Assert.Contains(f.FieldType, new[] { typeof(int), typeof(string) }));
    }
}
