using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

public sealed class TextTests
{
    private static readonly FixedFontMetrics Metrics = new();

    // Fixed metrics at size 20: 10 px per character, so a 100 px line holds 10 characters.
    [Theory]
    [InlineData("short", true, new[] { "short" })]
    [InlineData("the quick brown fox", true, new[] { "the quick", "brown fox" })]
    [InlineData("exactly ten", true, new[] { "exactly", "ten" })]
    [InlineData("tenletters wrap", true, new[] { "tenletters", "wrap" })]
    [InlineData("abcdefghijklmnopqrstuvw", true, new[] { "abcdefghij", "klmnopqrst", "uvw" })]
    [InlineData("one\ntwo three four", true, new[] { "one", "two three", "four" })]
    [InlineData("a  lot   of    space", true, new[] { "a  lot", "of", "space" })]
    [InlineData("keep  two", true, new[] { "keep  two" })]
    [InlineData("the quick brown fox", false, new[] { "the quick brown fox" })]
    [InlineData("line\r\nbreak", false, new[] { "line", "break" })]
    [InlineData("", true, new[] { "" })]
    [InlineData("Chauve-souris vole", true, new[] { "Chauve-", "souris", "vole" })]
    [InlineData("Pisco-de-peito-ruivo", true, new[] { "Pisco-de-", "peito-", "ruivo" })]
    [InlineData("Ouriço-cacheiro", true, new[] { "Ouriço-", "cacheiro" })]
    [InlineData("score -10 points", true, new[] { "score -10", "points" })]
    [InlineData("a-b-c-d-e-f-g-h", true, new[] { "a-b-c-d-e-", "f-g-h" })]
    public void Lines_break_between_words_at_the_width_and_always_at_line_feeds(string text, bool wrap, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Break(text, 20, 100, Metrics, wrap));
    }

    [Fact]
    public void A_word_is_never_broken_inside_a_surrogate_pair()
    {
        var lines = TextLayout.Break("🐘🐘🐘", 20, 25, Metrics, wrap: true);

        Assert.Equal(["🐘🐘", "🐘"], lines);
    }

    // Box 100 x 24 units; "hello world" is 5.5 em wide on one line, 2.5 em on two; a line is 1.2 em high.
    // Nothing fits at 25 or more, so the smallest allowed size is used, wrapped.
    [Theory]
    [InlineData(1080, 1920, 10, 40, 18, 1)]
    [InlineData(540, 960, 10, 40, 18, 1)]
    [InlineData(1080, 1920, 10, 15, 15, 1)]
    [InlineData(1080, 1920, 25, 40, 25, 2)]
    public void Best_fit_takes_the_largest_whole_size_that_fits_at_any_canvas_scale(int width, int height, float min, float max, float expectedUnits, int lineCount)
    {
        using var ui = new UiFixture(width, height);
        var label = ui.Add("label").AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(100, 24);
        label.Value = "hello world";
        label.BestFit = true;
        label.MinSize = min;
        label.MaxSize = max;

        var lines = label.GetLines(Metrics);

        Assert.Equal(expectedUnits * ui.Canvas.ScaleFactor, lines.PixelFontSize, 3);
        Assert.Equal(lineCount, lines.Lines.Count);
    }

    // Each size a backend measures at may cost it a rasterised face, so a label that fits at its
    // largest size is measured at that size alone.
    [Fact]
    public void Best_fit_measures_a_label_that_fits_at_its_largest_size_at_that_size_only()
    {
        using var ui = new UiFixture();
        var metrics = new RecordingFontMetrics();
        var label = ui.Add("label").AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(400, 100);
        label.Value = "hello world";
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 40;

        var lines = label.GetLines(metrics);

        Assert.Equal(40, lines.PixelFontSize);
        Assert.Equal([40f], metrics.Measured);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0, 0)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 25, 56)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 50, 112)]
    public void Lines_are_drawn_aligned_inside_the_rectangle_in_window_coordinates(HorizontalAlignment horizontal, VerticalAlignment vertical, float lineX, float lineY)
    {
        // A 200 x 160 box with its top-left at window (100, 40), text at size 20.
        using var ui = new UiFixture();
        var label = ui.Add("label").AddComponent<Text>();
        label.RectTransform.Anchor(AnchorPreset.TopLeft, new Vector2(200, 160), new Vector2(100, -40));
        label.FontSize = 20;
        label.Value = "fifteen letters first line";
        label.HorizontalAlignment = horizontal;
        label.VerticalAlignment = vertical;
        ui.Frame();

        var drawn = ui.DrawnOf<DrawText>();

        // "fifteen letters" (150 px) and "first line" (100 px): two lines of 24 px, 112 px to spare in height.
        Assert.Equal(["fifteen letters", "first line"], drawn.Select(d => d.Text));
        Assert.Equal(new Vector2(100 + lineX, 40 + lineY), drawn[0].Position);
        Assert.Equal(100 + (lineX * 2), drawn[1].Position.X, 3);
        Assert.Equal(drawn[0].Position.Y + 24, drawn[1].Position.Y, 3);
        Assert.All(drawn, d => Assert.Equal(20, d.FontSize));
    }

    [Fact]
    public void Layout_announces_the_pixel_sizes_of_the_shown_labels_before_measuring_them()
    {
        // Canvas scale 0.5: units are half pixels.
        using var ui = new UiFixture(540, 960);
        var metrics = new RecordingFontMetrics();
        var plain = ui.Add("plain").AddComponent<Text>();
        plain.Value = "plain";
        plain.FontSize = 60;
        var hidden = ui.Add("hidden").AddComponent<Text>();
        hidden.Value = "hidden";
        hidden.SceneObject.SetActive(false);
        ui.Add("empty").AddComponent<Text>();
        var fitted = ui.Add("fitted").AddComponent<Text>();
        fitted.RectTransform.SizeDelta = new Vector2(100, 24);
        fitted.Value = "hello world";
        fitted.BestFit = true;
        fitted.MinSize = 10;
        fitted.MaxSize = 40;

        UiLayout.Run(ui.Host.Scene, metrics);
        var fittedSize = fitted.GetLines(metrics).PixelFontSize;
        UiLayout.Run(ui.Host.Scene, metrics);

        // Before anything is laid out a best-fit label can only be expected at its largest size;
        // once laid out, at the size it was fitted to.
        Assert.Equal([[30f, 20f], [30f, fittedSize]], metrics.Prepared);
        Assert.NotEqual(20f, fittedSize);
    }

    // Ten characters at size 20: 100 px in the regular face, 110 px in the bold one, which is set
    // smaller rather than cut.
    [Theory]
    [InlineData(false, 100, 20)]
    [InlineData(true, 110, 18)]
    public void A_bold_text_is_measured_wrapped_and_drawn_in_the_bold_face(bool bold, float width, float drawnSize)
    {
        using var ui = new UiFixture();
        var label = ui.Add("title").AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(100, 100);
        label.FontSize = 20;
        label.Value = "tenletters";
        label.Bold = bold;
        ui.Frame();

        Assert.Equal(width, label.GetPreferredSize(ui.Window.FontMetrics).X, 3);
        Assert.Equal(["tenletters"], label.GetLines(ui.Window.FontMetrics).Lines);
        Assert.All(ui.DrawnOf<DrawText>(), line => Assert.Equal(bold, line.Bold));
        Assert.All(ui.DrawnOf<DrawText>(), line => Assert.Equal(drawnSize, line.FontSize));
    }

    // A box of 100 x 200 units holds ten characters a line at size 20. A word longer than a line
    // is set smaller until it fits, with or without best fit, and never cut between letters.
    [Theory]
    [InlineData("Brontosaurus", false, 16, new[] { "Brontosaurus" })]
    [InlineData("Brontosaurus", true, 16, new[] { "Brontosaurus" })]
    [InlineData("a Brontosaurus", true, 16, new[] { "a", "Brontosaurus" })]
    [InlineData("Chauve-souris", true, 20, new[] { "Chauve-", "souris" })]
    [InlineData("Herausforderungen", true, 11, new[] { "Herausforderungen" })]
    [InlineData("https://x.org/a?b=c", true, 20, new[] { "https://x.", "org/a?b=c" }, true)]
    public void A_word_too_long_for_its_line_is_set_smaller_never_cut(string value, bool bestFit, float expectedSize, string[] expected, bool cut = false)
    {
        using var ui = new UiFixture();
        var label = ui.Add("label").AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(100, 200);
        label.Value = value;
        label.FontSize = 20;
        label.BestFit = bestFit;
        label.MinSize = 20;
        label.MaxSize = 20;
        label.CutLongWords = cut;

        var lines = label.GetLines(Metrics);

        Assert.Equal(expected, lines.Lines);
        Assert.Equal(expectedSize, lines.PixelFontSize, 3);
    }

    // At 360 x 640 the canvas scale is a third: 21 units would be 7 px, and best fit down to 28
    // units 9.3 px. The smallest pixel size holds for both, even where the text then needs more room.
    [Theory]
    [InlineData(false, 21, 21, 400, 12, 1)]
    [InlineData(true, 28, 46, 100, 12, 2)]
    [InlineData(true, 46, 46, 400, 15.333, 1)]
    public void No_label_is_drawn_under_its_smallest_pixel_size(bool bestFit, float min, float max, float width, float expectedPixels, int lineCount)
    {
        using var ui = new UiFixture(360, 640);
        var label = ui.Add("label").AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(width, 60);
        label.Value = "Best: 12 s";
        label.FontSize = min;
        label.BestFit = bestFit;
        label.MinSize = min;
        label.MaxSize = max;
        label.MinPixelSize = 12;

        var lines = label.GetLines(Metrics);

        Assert.Equal(expectedPixels, lines.PixelFontSize, 2);
        Assert.Equal(lineCount, lines.Lines.Count);
    }
}
