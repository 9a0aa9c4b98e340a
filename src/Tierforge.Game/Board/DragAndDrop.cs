using System.Collections;
using System.Numerics;
using Tierforge.Engine.Animation;
using Tierforge.Engine.Effects;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.UI;

namespace Tierforge.Game.Board;

/// <summary>The player's hands on the board: pick up, drag and drop heroes, open boxes, sell through the trash.</summary>
public sealed partial class DragAndDrop : Component
{
    public static readonly Color red = new(1f, 0f, 0f, 1f);
    public static readonly Color green = new(0f, 1f, 0f, 1f);
    public static readonly Color blue = new(0f, 0f, 1f, 1f);
    public static readonly Color yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    // Written with 255 components on purpose; they saturate on screen to white at 30 % opacity.
    public static readonly Color neutral = new(255f, 255f, 255f, 0.3f);

    public Camera? cam;
    public GameController? gc;
    public HUDController? hudc;
    public int layerGrab;
    public int layerDrag;
    public int layerDrop;
    public int layerUI;
    public int layerTrash;
    public SceneObject[] gridLayer = [];
    public SceneObject[] heroesPositions = [];
    public SceneObject? deletePosition;
    public ParticleSystem? deleteMoneyParticles;
    public SceneObject? heroeDragged;
    public int heroeDraggedLayer;
    public int heroeToDropLayer;
    public HeroeStats? boxTapped;
    public bool draggingHeroe;
    public actions dropAction;
    public int boxToAdd = 1;
    public int currentBoxToAdd;
    public bool deletingHeroe;

    // A press is still a click while the pointer stays this close to where it went down.
    private const float ClickSlopPixels = 10f;

    private Vector2 grabPointer;

#pragma warning disable IDE1006, CS8981 // The game names its drop actions in lower case.
    public enum actions
#pragma warning restore IDE1006, CS8981
    {
        nothing = 0,
        moveHero = 1,
        changeHero = 2,
        mergeHero = 3,
        deleteHero = 4,
        changeDeleteHero = 5,
    }

    private int Last => heroesPositions.Length - 1;

    private bool BoxTappedIsLiveAdBox => boxTapped != null && boxTapped.IsAlive && !boxTapped.GameObject.IsPendingDestroy && boxTapped.heroeTier == UnitCodes.AdBoxTier;

    public void DragAndDropControl()
    {
        if (Input.PointerPressed && !draggingHeroe)
        {
            GrabHeroe();
        }

        if (Input.PointerHeld && draggingHeroe)
        {
            DragHeroe();
        }

        if (Input.PointerReleased && draggingHeroe)
        {
            DropHeroe();
        }
    }

    public void GrabHeroe()
    {
        if (IsPointerOverUIObject() || cam == null)
        {
            return;
        }

        if (!Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out var hit, float.PositiveInfinity, layerGrab))
        {
            return;
        }

        var unit = hit.Collider.GameObject.GetComponent<HeroeStats>();
        if (unit == null || unit.GameObject.IsPendingDestroy)
        {
            return;
        }

        if (unit.heroeTier < 0)
        {
            boxTapped = unit;
            if (unit.heroeTier == UnitCodes.AdBoxTier)
            {
                hudc?.SetRandomBoxPanelActive(true);
            }
            else
            {
                unit.SetRandomTier();
            }

            return;
        }

        heroeDragged = unit.GameObject;
        grabPointer = Input.PointerPosition;
        heroeDraggedLayer = GetClosestLayerGridToPosition(heroeDragged.Transform.Position);
        draggingHeroe = true;
        ActivateLayerGrid(true);
        SetDeleteHeroe(false);
        heroeToDropLayer = GetClosestLayerGridToPosition(heroeDragged.Transform.Position);
        LayerControl(heroeToDropLayer);
        unit.SetDragging(true);
    }

    public void DragHeroe()
    {
        // A paused game (Home, the video) stands still under its panel, the held hero too.
        if (!HeldStillThere() || cam == null || Time.Frozen)
        {
            return;
        }

        var ray = cam.ScreenPointToRay(Input.PointerPosition);
        if (Physics.Raycast(ray, out var dragHit, float.PositiveInfinity, layerDrag))
        {
            var held = heroeDragged!.Transform;
            held.Position = new Vector3(dragHit.Point.X, dragHit.Point.Y + 0.5f, dragHit.Point.Z);
            held.LookAt(cam.Transform.Position);
            heroeDragged.GetComponent<Animator>()?.SetBool("Dragging", true);
        }

        // Seen from above, the board under a pointer on a hero's body lies a row or more ahead of the hero, so
        // while the pointer is still where it went down the target is the hero's own position: a click never
        // moves a hero, and a hero put back where it was picked up stays.
        if (Vector2.Distance(Input.PointerPosition, grabPointer) <= ClickSlopPixels)
        {
            heroeToDropLayer = heroeDraggedLayer;
            LayerControl(heroeToDropLayer);
        }
        else if (Physics.Raycast(ray, out var dropHit, float.PositiveInfinity, layerDrop))
        {
            heroeToDropLayer = GetClosestLayerGridToPosition(dropHit.Point);
            LayerControl(heroeToDropLayer);
        }
    }

    public void DropHeroe()
    {
        if (!HeldStillThere())
        {
            return;
        }

        // The board may have changed since the last frame of the hold (a kill's box may have landed on
        // the target), so the action is worked out again for the same target before it is carried out.
        // A hero let go while the game is paused goes back where it was picked up.
        if (Time.Frozen)
        {
            heroeToDropLayer = heroeDraggedLayer;
        }

        LayerControl(heroeToDropLayer);
        if (dropAction == actions.nothing && heroeToDropLayer != heroeDraggedLayer && UnitAt(heroesPositions[heroeToDropLayer]) is { heroeTier: < 0 } box)
        {
            // A box takes no hero; the hero goes back, and the player learns what a box wants.
            PressFeedback.Say(box.heroeTier == UnitCodes.AdBoxTier ? PressFeedback.DropOnAdBox : PressFeedback.DropOnBox);
        }

        ActionsControl();
        draggingHeroe = false;
        heroeDragged!.GetComponent<HeroeStats>()?.SetDragging(false);
        ActivateLayerGrid(false);
        if (UnitAt(deletePosition) != null)
        {
            SetDeleteHeroe(true);
        }
    }

    public int GetClosestLayerGridToPosition(Vector3 position)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < heroesPositions.Length; i++)
        {
            var p = heroesPositions[i].Transform.Position;
            var distance = Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(p.X, p.Z));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    public void ActivateLayerGrid(bool active)
    {
        foreach (var cell in gridLayer)
        {
            cell.SetActive(active);
        }
    }

    public bool IsPointerOverUIObject() => Runtime.UI.IsPointerOverUI();

    public void LayerControl(int layer)
    {
        if (layer >= 0 && layer < heroesPositions.Length)
        {
            dropAction = DecideAction(layer);
        }

        ControlMarkLayerGrid();
    }

    public void ActionsControl()
    {
        var held = heroeDragged?.GetComponent<HeroeStats>();
        if (held == null || heroeToDropLayer < 0 || heroeToDropLayer >= heroesPositions.Length)
        {
            return;
        }

        var other = UnitAt(heroesPositions[heroeToDropLayer]);
        switch (dropAction)
        {
            case actions.nothing:
                Seat(held, heroeDraggedLayer);
                held.deleting = false;
                break;
            case actions.moveHero:
                Seat(held, heroeToDropLayer);
                held.deleting = false;
                break;
            case actions.changeHero:
                if (other != null)
                {
                    Seat(other, heroeDraggedLayer);
                    other.deleting = false;
                }

                Seat(held, heroeToDropLayer);
                held.deleting = false;
                break;
            case actions.mergeHero:
                MergeOnto(held, other, heroeToDropLayer);
                break;
            case actions.deleteHero:
                Seat(held, heroeToDropLayer);
                SetDeleteHeroe(true);
                break;
            case actions.changeDeleteHero:
                if (other != null)
                {
                    Seat(other, heroeDraggedLayer);
                }

                Seat(held, heroeToDropLayer);
                SetDeleteHeroe(true);
                var leftTrash = heroeToDropLayer == Last ? other : held;
                if (leftTrash != null)
                {
                    leftTrash.deleting = false;
                }

                break;
        }
    }

    public void ControlMarkLayerGrid()
    {
        switch (dropAction)
        {
            case actions.nothing:
                MarkLayerGrid(heroeDraggedLayer, heroeDraggedLayer == Last ? red : blue);
                break;
            case actions.moveHero:
                MarkLayerGrid(heroeToDropLayer, blue);
                break;
            case actions.changeHero:
                MarkLayerGrid(heroeDraggedLayer, heroeToDropLayer, green, green);
                break;
            case actions.mergeHero:
                MarkLayerGrid(heroeToDropLayer, yellow);
                break;
            case actions.deleteHero:
                MarkLayerGrid(heroeToDropLayer, red);
                break;
            case actions.changeDeleteHero:
                if (heroeToDropLayer == Last)
                {
                    MarkLayerGrid(heroeDraggedLayer, heroeToDropLayer, green, red);
                }
                else
                {
                    MarkLayerGrid(heroeDraggedLayer, heroeToDropLayer, red, green);
                }

                break;
        }
    }

    public void MarkLayerGrid(int layerToMark, Color colorToMark)
    {
        for (var i = 0; i < gridLayer.Length; i++)
        {
            SetCellColor(gridLayer[i], i == layerToMark ? colorToMark : neutral);
        }
    }

    public void MarkLayerGrid(int layerToMark1, int layerToMark2, Color colorToMark1, Color colorToMark2)
    {
        for (var i = 0; i < gridLayer.Length; i++)
        {
            var color = i == layerToMark2 ? colorToMark2 : i == layerToMark1 ? colorToMark1 : neutral;
            SetCellColor(gridLayer[i], color);
        }
    }

    public void SetDeleteHeroe(bool delete)
    {
        var unit = UnitAt(deletePosition);

        // The trash only arms over a unit, so a press of the trash button always finds one to sell.
        deletingHeroe = delete && unit != null;
        hudc?.SetTrashButtonActive(deletingHeroe);
        if (deletingHeroe)
        {
            unit!.SetDeleting(true);
        }
    }

    public void DeleteHeroePosition()
    {
        var unit = UnitAt(deletePosition);
        if (unit != null)
        {
            unit.DeleteHeroe(true);
            deleteMoneyParticles?.Play();
        }

        SetDeleteHeroe(false);
    }

    public void AdWatched()
    {
        // The panel that asked for the video goes in any case; a reward that arrives when the tapped box
        // has gone, or was never an ad box, opens nothing.
        hudc?.SetRandomBoxPanelActive(false);
        if (!BoxTappedIsLiveAdBox)
        {
            AdBoxSettled?.Invoke();
            return;
        }

        currentBoxToAdd = boxToAdd;
        StartCoroutine(OpenBox());
    }

    /// <summary>A watched box video whose tapped box went with an earlier scene: the ad box on board position
    /// <paramref name="position"/> (the one it stood on) opens, if one still stands there.</summary>
    public void AdWatchedAt(int position)
    {
        var unit = position >= 0 && position < heroesPositions.Length ? UnitAt(heroesPositions[position]) : null;
        if (unit != null && unit.heroeTier == UnitCodes.AdBoxTier)
        {
            boxTapped = unit;
        }

        AdWatched();
    }

    /// <summary>The board position of the box tapped last; -1 when there is none standing.</summary>
    public int BoxTappedPosition()
    {
        if (!BoxTappedIsLiveAdBox)
        {
            return -1;
        }

        var parent = boxTapped!.Transform.Parent?.GameObject;
        return Array.FindIndex(heroesPositions, p => p == parent);
    }

    /// <summary>Raised once a watched box video's box has opened into a hero, or when it turns out there is no box
    /// to open.</summary>
    public event Action? AdBoxSettled;

    public void CancelAdd()
    {
        currentBoxToAdd = boxToAdd;
        if (BoxTappedIsLiveAdBox)
        {
            boxTapped!.DeleteHeroe(false);
        }

        hudc?.SetRandomBoxPanelActive(false);
    }

    /// <summary>The unit standing on the delete position (the sell square), or null.</summary>
    public HeroeStats? UnitOnDeletePosition() => UnitAt(deletePosition);

    /// <summary>The unit standing in a board position: its first child not already on its way out. A unit sold,
    /// merged away or opened stays a child until the frame ends, and must not hide one put there since.
    /// Everything that asks what stands on a position asks this.</summary>
    internal static HeroeStats? UnitAt(SceneObject? position)
    {
        if (position == null)
        {
            return null;
        }

        var t = position.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.IsPendingDestroy && !child.IsDestroyed)
            {
                return child.GetComponent<HeroeStats>();
            }
        }

        return null;
    }

    protected override void Awake()
    {
        // Taken at creation, not at scene start: the game core's load arms the trash during its own start.
        gc = GetComponent<GameController>();
        hudc = GetComponent<HUDController>();
        if (gc != null)
        {
            heroesPositions = gc.GetHeroesPositions();
        }
    }

    protected override void Start()
    {
        cam = FindWithTag("MainCamera")?.GetComponent<Camera>();
        currentBoxToAdd = boxToAdd;
        ActivateLayerGrid(false);
    }

    protected override void Update() => DragAndDropControl();

    private static void SetCellColor(SceneObject cell, Color color)
    {
        var renderer = cell.GetComponentInChildren<MeshRenderer>(true);
        if (renderer?.Material != null)
        {
            renderer.Material.Color = color;
        }
    }

    private IEnumerator OpenBox()
    {
        yield return new WaitForSeconds(0.2f);
        if (BoxTappedIsLiveAdBox)
        {
            boxTapped!.SetRandomTier();
        }

        AdBoxSettled?.Invoke();
    }

    private actions DecideAction(int layer)
    {
        if (layer == Last)
        {
            return UnitAt(heroesPositions[Last]) == null ? actions.deleteHero : actions.changeDeleteHero;
        }

        if (layer == heroeDraggedLayer)
        {
            return actions.nothing;
        }

        var other = UnitAt(heroesPositions[layer]);
        if (other == null)
        {
            return actions.moveHero;
        }

        if (other.heroeTier < 0 || other.heroePrestige < 0)
        {
            return actions.nothing;
        }

        var held = heroeDragged?.GetComponent<HeroeStats>();
        if (held == null || !CanMerge(held, other))
        {
            return heroeDraggedLayer == Last ? actions.changeDeleteHero : actions.changeHero;
        }

        return actions.mergeHero;
    }

    private void Seat(HeroeStats unit, int k)
    {
        var position = heroesPositions[k].Transform;
        unit.Transform.SetParent(position, true);
        unit.Transform.Position = position.Position;
        unit.Transform.Rotation = position.Rotation;
        var anim = unit.GetComponent<Animator>();
        anim?.SetBool("Dragging", false);
        anim?.SetTrigger("Reset");
        unit.SetDragging(false);
    }

    private bool HeldStillThere()
    {
        if (heroeDragged != null && heroeDragged.IsAlive && !heroeDragged.IsPendingDestroy)
        {
            return true;
        }

        // The held hero was removed under the pointer (a reset); let go of it.
        draggingHeroe = false;
        ActivateLayerGrid(false);
        return false;
    }
}
