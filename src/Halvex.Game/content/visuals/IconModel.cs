using Halvex.Game.Content.Models;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// One icon drawn from a model: the key the UI and the bubbles ask for, the model, whether the
/// model is to look straight at the viewer (faces) rather than be seen from the three-quarter view,
/// and, when above 0, how many metres below its top the icon shows (a portrait of a figure).
/// </summary>
public sealed record IconModel(string Key, Func<ModelRecipe> Build, bool FacesViewer = false, float FrameTop = 0f);
