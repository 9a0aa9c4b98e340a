using System.Numerics;
using Tierforge.Content.Heroes;
using Tierforge.Content.Scenes;
using Tierforge.Engine;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Physics;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Game.Board;

namespace Tierforge.Content.Board;

/// <summary>
/// The board: twelve positions in a grid before the enemy and the delete position last, drawn as a trash
/// area. Each position has a tile, and a grid cell that shows while a hero is held and takes the colour of
/// what a drop there would do. Two invisible surfaces take the drag and drop rays.
/// </summary>
public static class BoardContent
{
    public const int Columns = 4;
    public const int Rows = 3;

    /// <summary>Board positions: the grid and then the delete position.</summary>
    public const int PositionCount = (Columns * Rows) + 1;

    public const float ColumnSpacing = 1.5f;
    public const float RowSpacing = 1.3f;

    /// <summary>Height of a tile's top, where units stand.</summary>
    public const float TileTop = 0.12f;

    /// <summary>Where the enemy stands in the board's space; the positions turn to face it.</summary>
    public static readonly Vector3 DefaultAim = new(0f, 0f, 4.3f);

    private static readonly Vector3 TileSize = new(1.3f, TileTop, 1.1f);

    /// <summary>The sell square's corner nearest the camera on the screen's right, in the board's space: the sell
    /// button stands beside it.</summary>
    public static Vector3 SellSquareCorner => PositionAt(PositionCount - 1) + new Vector3(-(TileSize.X * 0.5f) - 0.05f, 0f, -(TileSize.Z * 0.5f) - 0.05f);

    /// <summary>Where position <paramref name="index"/> stands in the board's own space.</summary>
    public static Vector3 PositionAt(int index)
    {
        // Seen from behind the board (looking along +Z) the first column is on the left, the first row
        // nearest the enemy, and the trash on the right beside the HUD's trash button.
        if (index == PositionCount - 1)
        {
            return new Vector3(-4.3f, TileTop, 0f);
        }

        var r = index / Columns;
        var c = index % Columns;
        return new Vector3((1.5f - c) * ColumnSpacing, TileTop, 1.3f - (r * RowSpacing));
    }

    /// <summary>Builds the board under <paramref name="parent"/> and gives its positions, the delete position last.
    /// Each position turns to face <paramref name="aimAt"/> (the board's space; <see cref="DefaultAim"/> when
    /// null), so its hero's shots fly at the enemy. Tiles and cells are drawn apart from the positions, because
    /// a position's children are its occupants.</summary>
    public static SceneObject[] Build(SceneObject parent, Vector3? aimAt = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var kit = new PartKit();
        var board = new SceneObject("Board", parent);
        var tiles = new SceneObject("Tiles", board);
        var checker = new SceneObject("Checker", tiles);
        var grid = new SceneObject("Grid", board);
        var cellMesh = Shapes.Box(new Vector3(TileSize.X - 0.08f, 0.02f, TileSize.Z - 0.08f));
        var light = Color.FromHex("#C9B48A");
        var dark = Color.FromHex("#B09C74");
        var positions = new SceneObject[PositionCount];
        for (var i = 0; i < PositionCount; i++)
        {
            var at = PositionAt(i);
            var isDelete = i == PositionCount - 1;
            var tileAt = at - new Vector3(0f, TileTop * 0.5f, 0f);
            if (isDelete)
            {
                TrashArea(tiles, kit, tileAt);
            }
            else
            {
                var (r, c) = (i / Columns, i % Columns);
                kit.Prim(checker, $"Tile {i}", kit.Cube, (r + c) % 2 == 0 ? light : dark, tileAt, TileSize);
            }

            var cell = new SceneObject($"Cell {i}", grid);
            cell.Transform.LocalPosition = at + new Vector3(0f, 0.015f, 0f);
            var renderer = cell.AddComponent<MeshRenderer>();
            renderer.Mesh = cellMesh;
            renderer.Material = new Material($"Cell {i}") { Color = DragAndDrop.neutral, Shader = ShaderKind.Unlit };

            var position = new SceneObject(isDelete ? "Delete position" : $"Position {i}", board);
            position.Transform.LocalPosition = at;
            var toEnemy = (aimAt ?? DefaultAim) - at;
            position.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(toEnemy.X, toEnemy.Z) * MathUtil.Rad2Deg, 0f);
            positions[i] = position;
        }

        // The tiles never change: one look for the whole checker, the same in every scene.
        StaticLook.Bake(checker, "Board checker");

        Surface(board, "Drop surface", BoardLayers.Drop, new Vector3(-1f, 0f, 0f), new Vector3(8.2f, 0.1f, 4.0f));
        Surface(board, "Drag surface", BoardLayers.Drag, new Vector3(-1f, 0f, 0f), new Vector3(24f, 0.1f, 18f));

        var coins = new SceneObject("Delete money particles", board);
        coins.Transform.LocalPosition = PositionAt(PositionCount - 1) + new Vector3(0f, 0.5f, 0f);
        var ps = coins.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0f;
        ps.MaxParticles = 30;
        ps.Bursts.Add(new ParticleBurst(0f, 30));
        ps.Shape = ParticleShape.Cone(35f, 0.3f);
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSpeed = new FloatRange(3f, 5f);
        ps.StartSize = new FloatRange(0.1f, 0.18f);
        ps.StartColor = Color.FromHex("#FFD23F");
        ps.EndColor = Color.FromHex("#FFB000").WithAlpha(0f);
        ps.Gravity = 0.8f;
        coins.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return positions;
    }

    /// <summary>Hands the board built by <see cref="Build"/> to the hub's <see cref="DragAndDrop"/>: its layers,
    /// grid cells, delete position and sale effect.</summary>
    public static void Configure(DragAndDrop dad, SceneObject[] positions)
    {
        ArgumentNullException.ThrowIfNull(dad);
        ArgumentNullException.ThrowIfNull(positions);
        if (positions.Length == 0 || positions[0].Transform.Parent is not Transform board)
        {
            throw new ArgumentException("The positions are not those of a built board.", nameof(positions));
        }

        var grid = board.Find("Grid") ?? throw new ArgumentException("The board has no grid.", nameof(positions));
        var cells = new SceneObject[grid.ChildCount];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = grid.GetChild(i).GameObject;
        }

        dad.layerGrab = LayerMask.Of(BoardLayers.Units);
        dad.layerDrag = LayerMask.Of(BoardLayers.Drag);
        dad.layerDrop = LayerMask.Of(BoardLayers.Drop);
        dad.layerUI = 0;
        dad.layerTrash = LayerMask.Of(BoardLayers.Trash);
        dad.gridLayer = cells;
        dad.deletePosition = positions[^1];
        dad.deleteMoneyParticles = board.Find("Delete money particles")?.GameObject.GetComponent<ParticleSystem>();
    }

    private static void Surface(SceneObject board, string name, int layer, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name, board) { Layer = layer };
        o.Transform.LocalPosition = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, TileTop - (size.Y * 0.5f), 0f);
    }

    /// <summary>The delete position: a dark red plate with hazard stripes and a bin at its back edge.</summary>
    private static void TrashArea(SceneObject tiles, PartKit k, Vector3 at)
    {
        var area = new SceneObject("Trash area", tiles) { Layer = BoardLayers.Trash };
        area.Transform.LocalPosition = at;
        var red = Color.FromHex("#8E2B2B");
        var stripe = Color.FromHex("#F2C14E");

        // The plate and bin never change: baked into one look (one draw with its outline) beside the label.
        var look = new SceneObject("Trash look", area);
        k.Prim(look, "Plate", k.Cube, red, Vector3.Zero, TileSize + new Vector3(0.1f, 0f, 0.1f));
        for (var n = -2; n <= 2; n++)
        {
            k.Prim(look, "Stripe", k.Cube, stripe, new Vector3(n * 0.28f, TileTop * 0.5f + 0.005f, -0.52f), new Vector3(0.12f, 0.01f, 0.1f), new Vector3(0f, 35f, 0f));
        }

        var bin = Color.FromHex("#5B6170");
        k.Prim(look, "Bin", k.Cylinder, bin, new Vector3(-0.5f, 0.35f, 0.42f), new Vector3(0.34f, 0.5f, 0.34f));
        k.Prim(look, "Lid", k.Cylinder, Color.FromHex("#7A8191"), new Vector3(-0.5f, 0.63f, 0.42f), new Vector3(0.38f, 0.05f, 0.38f));
        k.Prim(look, "Handle", k.Cube, bin, new Vector3(-0.5f, 0.68f, 0.42f), new Vector3(0.14f, 0.04f, 0.04f));
        StaticLook.Bake(look, "Trash area");
        var label = PartKit.Label(area, "Label", SellValueLabel.Caption, new Vector3(-0.1f, 0.25f, -0.35f), 0.22f, stripe, red);
        label.GameObject.AddComponent<SellValueLabel>();
    }
}
