namespace Hybridarium.UI.Game.Model;

/// <summary>The unlock toast on the screen.</summary>
public interface IToastView
{
    /// <summary>Shows the toast with the model's texts and keeps it up for its time.</summary>
    void Refresh();
}
