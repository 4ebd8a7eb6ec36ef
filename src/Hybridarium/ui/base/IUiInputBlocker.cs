namespace Hybridarium.UI.Base;

/// <summary>One switch that makes the whole UI deaf to the pointer while an animation or an experiment runs.</summary>
public interface IUiInputBlocker
{
    void Block(bool block);
}
