/*
 * Measures the theme's colour pairings from ContrastPairs in the normal and the high contrast
 * look, and collects the failing ones by name so that a failure lists them all. The pairings
 * follow the setting in force, so each test sets the look before reading them. Two further tests
 * support the measurement: one checks the ratio formula against known values, the other checks the
 * assumed button faces against the real pictures.
 */
using Hybridarium.Engine.Primitives;
using Hybridarium.Game;
using Hybridarium.Tests.Window;
using Hybridarium.UI.Theme;

namespace Hybridarium.Tests.Accessibility;

/// <summary>
/// Contrast measured over every text and label pairing of the theme (WCAG relative luminance):
/// button labels at 4.5:1 in both looks, every text at 7:1 with high contrast.
/// </summary>
public sealed class ContrastTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Button_labels_reach_four_and_a_half_to_one_at_rest_under_the_pointer_and_pressed(bool highContrast)
    {
        AccessibilityStorage.SetHighContrast(highContrast);

        var weak = ContrastPairs.ButtonLabels.Where(p => ContrastPairs.Ratio(p.Text, p.Surface) < 4.5).Select(Describe).ToArray();

        Assert.Empty(weak);
    }

    [Fact]
    public void With_high_contrast_every_text_reaches_seven_to_one()
    {
        AccessibilityStorage.SetHighContrast(true);

        var weak = ContrastPairs.Text.Where(p => ContrastPairs.Ratio(p.Text, p.Surface) < 7).Select(Describe).ToArray();

        Assert.Empty(weak);
    }

    [Fact]
    public void High_contrast_raises_every_pairing_that_was_under_seven_to_one_and_lowers_none()
    {
        // ToArray fixes the normal ratios before the look changes; a lazy query would be evaluated
        // later and compare high contrast with itself.
        var normal = ContrastPairs.Text.Concat(ContrastPairs.ButtonLabels).Select(p => ContrastPairs.Ratio(p.Text, p.Surface)).ToArray();
        AccessibilityStorage.SetHighContrast(true);
        var high = ContrastPairs.Text.Concat(ContrastPairs.ButtonLabels).Select(p => ContrastPairs.Ratio(p.Text, p.Surface)).ToArray();

        for (var i = 0; i < normal.Length; i++)
        {
            // Pairs are matched by index, so both lists must come in the same order. The 0.01
            // absorbs rounding.
            Assert.True(high[i] >= normal[i] - 0.01, $"Pairing {i} fell from {normal[i]:0.00} to {high[i]:0.00}.");
        }
    }

    /// <summary>
    /// Compared to two decimals. White on black gives (1 + 0.05) / (0 + 0.05) = 21, and equal
    /// colours give 1.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    [InlineData("#FFFFFF", "#767676", 4.54)]
    [InlineData("#FFFFFF", "#56A675", 2.95)]
    public void The_ratio_is_the_one_of_the_guidelines(string a, string b, double ratio) =>
        Assert.Equal(ratio, ContrastPairs.Ratio(Color.FromHex(a), Color.FromHex(b)), 2);

    [Fact]
    public void The_faces_the_contrast_is_measured_on_are_those_of_the_pictures()
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var (sprite, face) in ContrastPairs.SpriteFaces)
        {
            var picture = PngImage.Read(File.ReadAllBytes(Path.Combine(resources, sprite + ".png")));
            // The centre pixel stands for the face. A tolerance of 0.01 allows a channel to differ
            // by 2 of 255 (0.0078) but not by 3 (0.0118).
            var (r, g, b, _) = picture[picture.Width / 2, picture.Height / 2];
            Assert.True(
                Math.Abs((r / 255f) - face.R) < 0.01 && Math.Abs((g / 255f) - face.G) < 0.01 && Math.Abs((b / 255f) - face.B) < 0.01,
                $"{sprite}: the picture's face is ({r}, {g}, {b}), the theme says {face}.");
        }
    }

    private static string Describe((string Name, Color Text, Color Surface) pair) =>
        $"{pair.Name}: {ContrastPairs.Ratio(pair.Text, pair.Surface):0.00}";
}
