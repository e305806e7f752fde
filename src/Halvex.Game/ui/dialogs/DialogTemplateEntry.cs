using Halvex.Engine.Scene;

namespace Halvex.Game.UI.Dialogs;

/// <summary>A loaded dialog template with the type of the dialog on its root.</summary>
internal readonly record struct DialogTemplateEntry(Template Template, Type DialogType);
