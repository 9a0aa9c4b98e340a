using Tierforge.Engine.Scenes;

namespace Tierforge.Game.Board;

/// <summary>Picking up, dragging and dropping heroes on the board, and the trash.</summary>
public class DragAndDrop : Component
{
    public bool deleteHeroe;

    /// <summary>Arms or disarms the trash for the unit in the delete position.</summary>
    public void SetDeleteHeroe(bool delete) => deleteHeroe = delete;

    /// <summary>Sells the unit in the delete position; bound to the trash button.</summary>
    public void DeleteHeroePosition()
    {
    }
}
