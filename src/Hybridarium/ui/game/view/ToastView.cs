using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.Localization;
using Hybridarium.ThirdParty;
using Hybridarium.UI.Game.Model;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// The toast that announces a discovery in free play. It stays a fixed time after the latest
/// discovery; one made while it shows renews the text and the time.
/// </summary>
public sealed class ToastView : Component, IToastView
{
    private LText? _unlock;
    private LText? _amount;
    private float _duration = 3.5f;
    [NotCopied]
    private ToastModel? _model;
    [NotCopied]
    private float _finishShowTime;

    /// <summary>The unlock message, with the placeholders "father", "mother", "gene" and "child".</summary>
    public LText? UnlockText
    {
        get => _unlock;
        set => _unlock = value;
    }

    /// <summary>The milestone message, with the placeholder "number".</summary>
    public LText? AmountText
    {
        get => _amount;
        set => _amount = value;
    }

    /// <summary>Seconds the toast stays after the latest discovery.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Hides the toast; in free play it listens to the game's discoveries from now on.</summary>
    public void Setup(GameScreenModel model)
    {
        SceneObject.SetActive(false);
        _finishShowTime = 0;
        _model = model.ToastModel;
        _model?.Initialize(this);
    }

    public void Refresh()
    {
        if (IsDestroyed || _model is null)
        {
            return;
        }

        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        _unlock.SetSubstitution(_model.Unlock);
        var amount = _model.Amount;
        _amount?.SceneObject.SetActive(amount is not null);

        // Without a milestone line the message takes the whole toast.
        if (_unlock is not null && _amount is not null)
        {
            var bottom = amount is null ? _unlock.RectTransform.OffsetMax.Y * -1 : _amount.RectTransform.OffsetMax.Y;
            _unlock.RectTransform.OffsetMin = new Vector2(_unlock.RectTransform.OffsetMin.X, bottom);
        }

        if (amount is not null)
        {
            _amount.SetSubstitution(amount);
        }

        SimulateToast().Forget();
    }

    /// <summary>Keeps the toast up until its finish time; a second call while it is up only moves that time.</summary>
    public async Task SimulateToast()
    {
        var previous = _finishShowTime;
        var now = Time.RealtimeSinceStartup;
        _finishShowTime = now + _duration;
        if (previous > now)
        {
            return;
        }

        while (!IsDestroyed)
        {
            // A full-window ad hides the toast from the player: its time starts again once the ad is gone.
            if (AdsWrapper.IsFullScreenAdShowing)
            {
                _finishShowTime = MathF.Max(_finishShowTime, Time.RealtimeSinceStartup + _duration);
            }

            if (Time.RealtimeSinceStartup >= _finishShowTime)
            {
                SceneObject.SetActive(false);
                return;
            }

            await Frame.Yield();
        }
    }
}
