/*
 * Checks how a label turns a text id into the value of the text widget on the same object, and how
 * effects on that object change the text on the way. The constructor writes a configuration and
 * two language tables and puts a screen object into the scene; the Label helper then builds a
 * widget, a label and optional effects under that screen. Tests change substitutions, language or
 * activity and read the widget at once, after UpdateText or after some frames, depending on when
 * the update is due. Localization is reached through static members and loads on first use, so the
 * files must be written before a label asks for a text.
 */
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Localization;
using TextWidget = Hybridarium.Engine.UI.Text;

namespace Hybridarium.Tests.Localization;

public sealed class LTextTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly SceneObject _screen;

    public LTextTests()
    {
        // A language table holds no keys: its n-th string belongs to the n-th key here. Both
        // WriteLanguage calls must therefore list eight texts in this order; "pair" is the eighth
        // key and gets "{a} {p}" in English.
        string[] keys = ["title", "breed", "tip.a", "tip.b", "animal.cat", "animal.dog", "animal.puppy", "pair"];
        _game.WriteConfig("en", ["en", "de"], keys);
        _game.WriteLanguage("en", "Title", "{father} and {mother} make {child}", "Tip A", "Tip B", "cat", "dog", "puppy", "{a} {p}");
        _game.WriteLanguage("de", "Titel", "{father} und {mother} ergeben {child}", "Tipp A", "Tipp B", "Katze", "Hund", "Welpe", "{a} {p} (de)");
        _game.Host.Platform.DeviceLocale = "en";
        _screen = new SceneObject("screen");
        _game.Host.Scene.Add(_screen);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_label_without_effects_shows_its_text_as_soon_as_it_is_created()
    {
        // No frame runs before the checks, so the widget must already be filled when Label
        // returns.
        var (label, widget) = Label(_screen, "title");

        Assert.Equal("Title", widget.Value);
        Assert.Equal("Title", label.Text);
        Assert.Equal("en", label.Localization);
    }

    [Fact]
    public void Substituted_names_are_looked_up_and_capitalised()
    {
        var (label, widget) = Label(_screen, "breed", o => o.AddComponent<LTextSubstitutionEffect>());

        // The two flags say that the new value is a text id and that its first letter becomes a
        // capital: "animal.cat" is looked up as "cat" and enters the sentence as "Cat".
        label.SetSubstitution(
        [
            new("father", "animal.cat", true, true),
            new("mother", "animal.dog", true, true),
            new("child", "animal.puppy", true, true),
        ]);
        _game.Host.RunFrame();

        Assert.Equal("Cat and Dog make Puppy", widget.Value);
    }

    /// <summary>
    /// With the capital effect first, the text still begins with "{", so nothing changes and the
    /// "cat" put in later stays small. With the substitution first, the capital effect meets "cat
    /// and dog" and makes it "Cat and dog". No value is given for {child}, so it stays as written.
    /// </summary>
    [Theory]
    [InlineData(true, "cat and dog make {child}")]
    [InlineData(false, "Cat and dog make {child}")]
    public void Effects_apply_in_their_order_on_the_object(bool capitalFirst, string expected)
    {
        var (label, widget) = Label(_screen, "breed", o =>
        {
            if (capitalFirst)
            {
                o.AddComponent<LTextFirstLetterCapitalEffect>();
            }

            o.AddComponent<LTextSubstitutionEffect>();
            if (!capitalFirst)
            {
                o.AddComponent<LTextFirstLetterCapitalEffect>();
            }
        });

        label.SetSubstitution([new("father", "animal.cat", true, false), new("mother", "animal.dog", true, false)]);
        label.UpdateText();

        Assert.Equal(expected, widget.Value);
    }

    [Fact]
    public void Two_substitutions_in_one_frame_make_one_update_with_the_second_values_and_the_fixed_ones_once()
    {
        // The fixed list has its own value for "a", which makes a conflict with the values set
        // below: the one given to SetSubstitution must win, while "p" can come only from here.
        var permanent = new LTextSubstitutionSo { Substitutions = [new("p", "fixed", false, false), new("a", "fixed a", false, false)] };
        var (label, widget) = Label(_screen, "pair", o =>
        {
            o.AddComponent<LTextSubstitutionEffect>().Permanent = permanent;
            o.AddComponent<CountingEffect>();
        });
        var counter = label.GetEffect<CountingEffect>()!;
        var effect = label.GetEffect<LTextSubstitutionEffect>()!;
        // A frame before the count is taken lets any update left over from creation run, so that
        // it is not counted against the substitutions.
        _game.Host.RunFrame();
        var updatesBefore = counter.Updates;

        label.SetSubstitution(TextSubstitution.CreateAsIEnumerable("a", "first", false, false));
        label.SetSubstitution(TextSubstitution.CreateAsIEnumerable("a", "second", false, false));
        // One frame is enough for the update; the other two would reveal an update that repeats.
        _game.Host.RunFrames(3);

        Assert.Equal(updatesBefore + 1, counter.Updates);
        Assert.Equal("second fixed", widget.Value);
        // The second call replaces the values of the first, and the fixed entries follow them
        // once: "a" second, "p" fixed, "a" fixed a. A list that grew with each call or update
        // would fail here and again after the language change.
        TextSubstitution[] expected = [new("a", "second", false, false), .. permanent.Substitutions];
        Assert.Equal(expected, effect.Parameters);

        LocalizationProvider.SetLocalization("de");
        _game.Host.RunFrame();

        Assert.Equal("second fixed (de)", widget.Value);
        Assert.Equal(expected, effect.Parameters);
    }

    [Fact]
    public void A_random_label_shows_one_of_its_texts_picked_anew_and_keeps_the_id_it_picked()
    {
        var texts = new Dictionary<string, string> { ["tip.a"] = "Tip A", ["tip.b"] = "Tip B" };
        var (label, widget) = Label(_screen, "title", o => o.AddComponent<LTextRandomEffect>().RandomIds = [.. texts.Keys]);
        var shown = new HashSet<string>();

        // If both texts are equally likely, 64 picks miss one of them with a chance of 2 in 2^64,
        // so the test does not fail by luck in practice.
        for (var i = 0; i < 64; i++)
        {
            label.UpdateText();
            // TextId must hold the id picked by this very update, or the dictionary would give the
            // other text.
            Assert.Equal(texts[label.TextId], widget.Value);
            shown.Add(widget.Value);
        }

        Assert.Equal(texts.Values.Order(), shown.Order());
    }

    [Fact]
    public void A_language_change_while_the_screen_is_hidden_shows_when_the_screen_is_shown_again()
    {
        var (label, widget) = Label(_screen, "title", o => o.AddComponent<CountingEffect>());
        _game.Host.RunFrame();
        _screen.SetActive(false);

        LocalizationProvider.SetLocalization("de");
        _game.Host.RunFrames(2);
        Assert.Equal("Title", widget.Value);

        // The count is taken while the label is still hidden, so the final check proves that
        // showing the screen causes exactly one update, not one for each frame missed.
        var updates = label.GetEffect<CountingEffect>()!.Updates;
        _screen.SetActive(true);
        _game.Host.RunFrame();

        Assert.Equal("Titel", widget.Value);
        Assert.Equal(updates + 1, label.GetEffect<CountingEffect>()!.Updates);
    }

    /// <summary>
    /// The label handed to SetSubstitution is null, belongs to a destroyed object, or is alive but
    /// has only the capital effect.
    /// </summary>
    public enum Target
    {
        Missing,
        Destroyed,
        WithoutSubstitutionEffect,
    }

    [Theory]
    [InlineData(Target.Missing)]
    [InlineData(Target.Destroyed)]
    [InlineData(Target.WithoutSubstitutionEffect)]
    public void SetSubstitution_without_a_live_label_with_a_substitution_effect_does_nothing(Target target)
    {
        var (label, widget) = Label(_screen, "breed", o => o.AddComponent<LTextFirstLetterCapitalEffect>());
        if (target == Target.Destroyed)
        {
            label.SceneObject.Destroy();
        }

        (target == Target.Missing ? null : label).SetSubstitution([new("father", "x", false, false)]);
        // The frame gives a wrongly scheduled update the chance to run before the text and the log
        // are checked.
        _game.Host.RunFrame();

        Assert.Equal("{father} and {mother} make {child}", widget.Value);
        Assert.Empty(_game.Host.Log.Entries);
    }

    [Fact]
    public void Copies_of_a_label_use_their_own_widget_and_effects()
    {
        var template = new SceneObject("template");
        template.AddComponent<TextWidget>();
        var templateLabel = template.AddComponent<LText>();
        templateLabel.TextId = "breed";
        // Looked up before the effect exists: a copy must find its effects afresh.
        Assert.Empty(templateLabel.Effects);
        template.AddComponent<LTextSubstitutionEffect>().Parameters = [new("father", "animal.cat", true, false)];

        var first = SceneObject.Instantiate(template, _screen).GetComponent<LText>()!;
        var second = SceneObject.Instantiate(template, _screen).GetComponent<LText>()!;
        // Only the first copy changes: it shows "dog" while the second keeps the "cat" copied from
        // the template. A list shared between copies would change the second label or the template
        // too.
        first.SetSubstitution([new("father", "animal.dog", true, false)]);
        _game.Host.RunFrame();

        Assert.Same(first.SceneObject, first.Script!.SceneObject);
        Assert.Same(first.SceneObject, first.GetEffect<LTextSubstitutionEffect>()!.SceneObject);
        Assert.Equal("dog and {mother} make {child}", first.Script.Value);
        Assert.Equal("cat and {mother} make {child}", second.Script!.Value);
        Assert.Equal([new TextSubstitution("father", "animal.cat", true, false)], template.GetComponent<LTextSubstitutionEffect>()!.Parameters);
    }

    [Fact]
    public void Fixed_values_are_read_from_a_substitution_record()
    {
        _game.WriteResource("Texts/Pair.json", """
            { "substitutions": [ { "oldValue": "p", "newValue": "animal.dog", "isTextId": true, "isFirstLetterCapital": true } ] }
            """u8.ToArray());
        // The record is loaded by its path without the extension.
        var record = Assets.Load<LTextSubstitutionSo>("Texts/Pair");

        // The record is attached before the label joins the screen, so the first text already uses
        // it: {p} becomes "dog" and then "Dog", while {a} has no value and stays.
        var (_, widget) = Label(_screen, "pair", o => o.AddComponent<LTextSubstitutionEffect>().Permanent = record);

        Assert.Equal("{a} Dog", widget.Value);
    }

    /// <summary>
    /// Puts the parts on a detached object and sets the parent last, so the label joins the screen
    /// with its id and effects in place. Effects run in the order in which addEffects adds them.
    /// </summary>
    private static (LText Label, TextWidget Widget) Label(SceneObject parent, string textId, Action<SceneObject>? addEffects = null)
    {
        var sceneObject = new SceneObject("label");
        var widget = sceneObject.AddComponent<TextWidget>();
        var label = sceneObject.AddComponent<LText>();
        label.TextId = textId;
        addEffects?.Invoke(sceneObject);
        sceneObject.SetParent(parent);
        return (label, widget);
    }
}
