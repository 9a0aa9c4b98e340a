using System.Numerics;
using Tierforge.Content.Enemies;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;

namespace Tierforge.Content.Board;

/// <summary>The board: twelve positions in front of the enemy and the delete position, last.</summary>
public static class BoardContent
{
    public const int Columns = 4;
    public const int Rows = 3;

    /// <summary>Builds the board under <paramref name="parent"/>. Tiles are drawn apart from the positions,
    /// because a position's children are its occupants.</summary>
    public static SceneObject[] Build(SceneObject parent)
    {
        var board = new SceneObject("Board", parent);
        var tiles = new SceneObject("Tiles", board);
        var tile = MeshFactory.Box(new Vector3(1.3f, 0.12f, 1.1f));
        var light = Parts.Lit("Tile light", Color.FromHex("#C9B48A"));
        var dark = Parts.Lit("Tile dark", Color.FromHex("#B09C74"));
        var positions = new SceneObject[(Columns * Rows) + 1];
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var i = (r * Columns) + c;
                var at = new Vector3((c - 1.5f) * 1.5f, 0f, -0.6f - (r * 1.3f));
                Parts.Add(tiles, $"Tile {i}", tile, (r + c) % 2 == 0 ? light : dark, at + new Vector3(0f, 0.06f, 0f));
                positions[i] = Position(board, $"Position {i}", at + new Vector3(0f, 0.12f, 0f));
            }
        }

        var deleteAt = new Vector3(4.3f, 0f, -1.9f);
        Parts.Add(tiles, "Delete tile", tile, Parts.Lit("Delete tile", Color.FromHex("#C0504A")), deleteAt + new Vector3(0f, 0.06f, 0f));
        positions[^1] = Position(board, "Delete position", deleteAt + new Vector3(0f, 0.12f, 0f));
        return positions;
    }

    private static SceneObject Position(SceneObject board, string name, Vector3 at)
    {
        var p = new SceneObject(name, board);
        p.Transform.LocalPosition = at;
        return p;
    }
}
