using Hybridarium.Raylib.Input;

namespace Hybridarium.Tests.Window;

/// <summary>How one poll of raylib's input states becomes presses and releases, without losing a quick tap.</summary>
public sealed class InputMapperTests
{
    [Theory]
    // pressed, released, open before -> pressed, open after
    [InlineData(false, false, false, false, false)] // nothing
    [InlineData(true, false, false, true, true)]    // a press begins
    [InlineData(false, false, true, false, true)]   // held
    [InlineData(false, true, true, false, false)]   // its release
    [InlineData(false, true, false, true, false)]   // a release whose press no poll showed: a whole click
    public void A_release_without_its_press_is_a_whole_click(bool pressed, bool released, bool open, bool pressedOut, bool openOut)
    {
        Assert.Equal((pressedOut, openOut), InputMapper.Button(pressed, released, open));
    }

    [Theory]
    // pressed (state), released (state), queued, down -> pressed, released
    [InlineData(false, false, false, false, false, false)] // untouched
    [InlineData(true, false, true, true, true, false)]     // pressed and still down
    [InlineData(false, true, false, false, false, true)]   // released
    [InlineData(false, false, true, false, true, true)]    // pressed and released between two polls: both
    [InlineData(false, false, true, true, true, false)]    // pressed again before the poll saw the release of the last press
    public void A_key_tapped_between_two_polls_is_pressed_and_released(bool pressed, bool released, bool queued, bool down, bool pressedOut, bool releasedOut)
    {
        Assert.Equal((pressedOut, releasedOut), InputMapper.Key(pressed, released, queued, down));
    }
}
