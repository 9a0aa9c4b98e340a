using Tierforge.Engine.Audio;
using Tierforge.Engine.Rendering;
using Tierforge.Game.Board;
using Tierforge.Game.Core;
using Tierforge.Game.Heroes;
using Tierforge.Game.Rewards;
using Tierforge.Game.Shop;
using Tierforge.Game.UI;

namespace Tierforge.Content.Hud;

/// <summary>What the HUD's controls are bound to, and the pieces of the scene the HUD shows.</summary>
internal sealed record HudBindings(
    GameController Gc,
    HUDController Hudc,
    PlayerController Pc,
    ShopController Sc,
    DragAndDrop Dad,
    RouletteController Rc,
    AudioClip CountDownTick,
    HeroeStatic NewTierHero,
    Camera NewTierCamera,
    RenderTexture NewTierTexture);
