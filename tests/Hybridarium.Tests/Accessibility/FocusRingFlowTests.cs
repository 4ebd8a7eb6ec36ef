/*
 * Checks when the focus ring is visible by feeding keyboard and pointer input to the consent and
 * exit dialogs and reading the button's "FocusRing" child. Play turns the words of the input table
 * into host calls, and Ask opens the exit question and waits until it is ready. Each test starts
 * the game itself, then waits for its dialog before looking up the button.
 */
using System.Numerics;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Tests.Flows;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Gdpr;
using Hybridarium.UI.Theme;

namespace Hybridarium.Tests.Accessibility;

/// <summary>
/// The ring around the button Enter presses shows once the player uses the keyboard and goes when
/// the pointer is used again; a mouse player never sees it. It has the theme's colour and the
/// button's rounded shape.
/// </summary>
public sealed class FocusRingFlowTests : IDisposable
{
    private readonly GameFlow _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The last input that counts decides: "tab" then "click" hides the ring, and a following
    /// "left" brings it back. F11 and Shift change nothing, so F11 alone leaves it hidden and F11
    /// after Tab leaves it shown.
    /// </summary>
    public static TheoryData<string[], bool> Inputs() => new()
    {
        { [], false },
        { ["tab"], true },
        { ["down"], true },
        { ["type"], true },
        { ["click"], false },
        { ["tab", "click"], false },
        { ["tab", "wheel"], false },
        { ["tab", "click", "left"], true },
        { ["f11"], false },
        { ["tab", "f11"], true },
        { ["shift"], false },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_consent_button_is_ringed_only_after_keyboard_use(string[] steps, bool ringed)
    {
        _game.Start();
        _game.Host.RunUntil(() => _game.IsOpen<GdprScreen>());
        var agree = _game.Widget<GdprScreen>("Column/AgreeButton");
        Play(steps);
        Assert.Equal(ringed, agree.Find("FocusRing")!.ActiveInHierarchy);
        // If an input had pressed the button and closed the dialog, the ring check above would say
        // nothing about focus.
        Assert.True(_game.IsOpen<GdprScreen>(), "An input of the table pressed the button.");
    }

    [Fact]
    public void A_ringed_dialog_button_still_answers_enter_and_the_next_dialog_opens_unringed_after_a_click()
    {
        _game.StartLoaded();
        Ask();
        var agree = _game.Widget<ConfirmationScreen>("Column/Dialog/AgreeButton");
        Assert.False(agree.Find("FocusRing")!.ActiveInHierarchy);

        _game.Host.PressKey(Key.Tab);
        Assert.True(agree.Find("FocusRing")!.ActiveInHierarchy);
        // A pointer tap closes the dialog, which also switches back to pointer use, so the next
        // dialog must open without a ring.
        _game.Tap<ConfirmationScreen>("Column/Dialog/DisagreeButton");
        Assert.False(_game.IsOpen<ConfirmationScreen>());

        Ask();
        agree = _game.Widget<ConfirmationScreen>("Column/Dialog/AgreeButton");
        Assert.False(agree.Find("FocusRing")!.ActiveInHierarchy);
        // Enter works although no ring is showing: the ring only displays the focus and does not
        // grant it.
        _game.Host.PressKey(Key.Enter);
        Assert.True(_game.Host.Loop.QuitRequested);
    }

    [Fact]
    public void The_ring_follows_the_shape_of_what_it_surrounds_in_the_theme_colour()
    {
        _game.Start();
        _game.Host.RunUntil(() => _game.IsOpen<GdprScreen>());
        var agree = _game.Widget<GdprScreen>("Column/AgreeButton");
        var ring = agree.Find("FocusRing")!;
        var image = ring.GetComponent<Image>()!;
        Assert.Equal(UiSprites.Load(UiSprites.FocusRounded), image.Sprite);
        Assert.Equal(Palette.Focus, image.Color);
        Assert.False(image.RaycastTarget);

        // The ring sticks out by the gap plus its own thickness on each side, hence twice the
        // reach in both directions; a gap of 2 and a ring of 3 would add 10.
        var reach = Sizes.FocusGap + Sizes.FocusRing;
        Assert.Equal(agree.RectTransform.Size + new Vector2(2 * reach), ring.RectTransform.Size);
        // Passes only when the ring has no children, and names the first one otherwise.
        Assert.All(ring.Children, c => Assert.Fail($"The ring is drawn by its sprite, not by {c.Name}."));
    }

    private void Ask()
    {
        ConfirmationScreen.Open(new ExitGameDataProvider());
        _game.Host.RunUntil(() => _game.IsOpen<ConfirmationScreen>());
        _game.Host.RunFrame();
    }

    private void Play(string[] steps)
    {
        foreach (var step in steps)
        {
            switch (step)
            {
                case "tab": _game.Host.PressKey(Key.Tab); break;
                case "down": _game.Host.PressKey(Key.Down); break;
                case "left": _game.Host.PressKey(Key.Left); break;
                case "f11": _game.Host.PressKey(Key.F11); break;
                case "shift": _game.Host.PressKey(Key.Shift); break;
                case "type": _game.Host.Type("a"); break;
                case "click": _game.Host.Click(new Vector2(4, 4)); break;
                case "wheel": _game.Host.Scroll(new Vector2(4, 4), -1); break;
                // A misspelt step throws, so it cannot pass as an input that leaves the ring
                // hidden.
                default: throw new ArgumentException(step);
            }
        }

        // One more frame lets the last input take effect before the caller looks at the ring.
        _game.Host.RunFrame();
    }
}
