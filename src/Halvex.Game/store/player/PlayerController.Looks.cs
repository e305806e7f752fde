using Halvex.Game.Store.Characters;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Player;

public sealed partial class PlayerController
{
    /// <summary>
    /// Colours the hair after the selected hair-colour skin. Runs when the player is created and on
    /// every change of the selection.
    /// </summary>
    public void ApplyHairColor()
    {
        var table = HairColors.Table;
        int index = Storage.SkinHairColor.Selected;
        if ((uint)index >= (uint)table.Count)
        {
            World.Log.Error($"Hair colour skin {index} has no colour (the table has {table.Count}); the first colour is used. Check the saved selection and the hair colour table.");
            index = 0;
        }
        CharacterFigure.SetHairColor(Figure ?? SceneObject, table[index]);
    }
}
