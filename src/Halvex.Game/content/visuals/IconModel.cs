using Halvex.Game.Content.Models;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// One icon drawn from a model: the key the UI and the bubbles ask for, the model, and whether the
/// model is to look straight at the viewer (faces) rather than be seen from the three-quarter view.
/// </summary>
public sealed record IconModel(string Key, Func<ModelSpec> Build, bool FacesViewer = false);
