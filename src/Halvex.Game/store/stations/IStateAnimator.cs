namespace Halvex.Game.Store;

/// <summary>A figure whose animation is chosen by state name ("Working", "Resting").</summary>
public interface IStateAnimator
{
    void Play(string stateName);
}
