namespace Halvex.Game.Store.Stations;

/// <summary>A figure or machine whose animation is chosen by state name ("Working", "Resting").</summary>
public interface IStateAnimator
{
    void Play(string stateName);
}
