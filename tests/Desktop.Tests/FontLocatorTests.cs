/*
 * Checks how FontLocator.FindByName picks a file from a list of paths. The list is handed in, so
 * the results do not depend on the fonts installed.
 */
using Tessimo.Desktop.Text;

namespace Desktop.Tests;

public sealed class FontLocatorTests
{
    private static readonly string[] Files =
    {
        "/fonts/dejavu/DejaVuSans.ttf",
        "/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/fonts/dejavu/DejaVuSans-BoldOblique.ttf",
        "/fonts/liberation/LiberationSans-Regular.ttf",
    };

    /// <summary>
    /// "dejavusans" also begins both bold names, yet the exact match wins. "DejaVuSans-Bo" matches
    /// none exactly and begins two; Bold is expected, not BoldOblique.
    /// </summary>
    [Theory]
    [InlineData("DejaVuSans-Bold", "/fonts/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData("DejaVu Sans Bold", "/fonts/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData("dejavusans", "/fonts/dejavu/DejaVuSans.ttf")]
    [InlineData("Liberation Sans", "/fonts/liberation/LiberationSans-Regular.ttf")]
    [InlineData("DejaVuSans-Bo", "/fonts/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData("Comic Neue", null)]
    [InlineData("", null)]
    public void A_font_name_finds_its_file_by_name_without_case_or_separators(string name, string? expected) =>
        Assert.Equal(expected, FontLocator.FindByName(name, Files));
}
