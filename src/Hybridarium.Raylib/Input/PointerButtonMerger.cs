namespace Hybridarium.Raylib.Input;

/// <summary>A press (or a release) of the primary button, at a time in seconds of the engine's clock.</summary>
internal readonly record struct ButtonEdge(bool Press, double Time);

/// <summary>What raylib's state of the primary button said at one poll: went down, went up.</summary>
internal readonly record struct PolledButton(bool Pressed, bool Released);

/// <summary>
/// Turns one poll of the primary mouse button into the presses and releases the game gets, in
/// order. raylib keeps a single state per poll, so a press and release between two polls show in
/// neither; the X server's raw button events show every one. With raw events the raw list is the
/// one source (raylib saw some of the same presses: counting both would click twice); raylib's
/// state is the source without them, and a release it shows without its press is a whole click.
/// Presses are taken only while the window may have them (focused, pointer inside); a release
/// always ends the press it belongs to, wherever the pointer went.
/// </summary>
internal sealed class PointerButtonMerger
{
    private bool _open;
    private int _rawDown;
    private bool _rawConfirmed;
    private double? _unmatchedPress;

    /// <summary>True while a press the game got has not been released.</summary>
    public bool Held => _open;

    /// <summary>
    /// The raw path was given up: raylib saw a press that no raw event matched in that poll or the
    /// next, before the raw events had shown they arrive (a server that sends none).
    /// </summary>
    public bool RawFailed { get; private set; }

    /// <summary>
    /// One poll: raylib's state, the raw events read after it (null: there is no raw path),
    /// whether the window may take a press now, and the time of the poll for raylib's edges.
    /// </summary>
    public void Merge(PolledButton polled, IReadOnlyList<ButtonEdge>? raw, bool accept, double now, List<ButtonEdge> output)
    {
        if (raw is not null && !RawFailed && !_rawConfirmed)
        {
            if (raw.Count > 0)
            {
                _rawConfirmed = true;
                _unmatchedPress = null;
            }
            else if (_unmatchedPress is { } pressTime)
            {
                // The press raylib saw a poll ago still has no raw event: this server sends none.
                RawFailed = true;
                Raylib(new PolledButton(true, false), pressTime, output);
                _unmatchedPress = null;
            }
            else if (polled.Pressed)
            {
                _unmatchedPress = now;
                return;
            }
        }

        if (raw is null || RawFailed)
        {
            Raylib(polled, now, output);
            return;
        }

        foreach (var edge in raw)
        {
            if (edge.Press)
            {
                _rawDown++;
                if (_rawDown == 1 && accept && !_open)
                {
                    Give(edge, output);
                }
            }
            else if (_rawDown == 0)
            {
                // A release whose press came before the raw events were read: a whole click.
                if (!_open && accept)
                {
                    Give(edge with { Press = true }, output);
                    Give(edge, output);
                }
            }
            else if (--_rawDown == 0 && _open)
            {
                Give(edge, output);
            }
        }
    }

    private void Raylib(PolledButton polled, double now, List<ButtonEdge> output)
    {
        if (polled.Pressed)
        {
            if (_open)
            {
                Give(new ButtonEdge(false, now), output);
            }

            Give(new ButtonEdge(true, now), output);
        }

        if (polled.Released)
        {
            // The press of a release no poll showed fell between two polls: a whole click here.
            if (!_open)
            {
                Give(new ButtonEdge(true, now), output);
            }

            Give(new ButtonEdge(false, now), output);
        }
    }

    private void Give(ButtonEdge edge, List<ButtonEdge> output)
    {
        _open = edge.Press;
        output.Add(edge);
    }
}
