using System.Globalization;

namespace Tierforge.Game.UI;

/// <summary>What the message line says when a press does nothing, so the player learns why and what to do.</summary>
public static class PressFeedback
{
    public const string NoBlastCharges = "No Blast charges: get them in the shop or on the wheel";
    public const string NoEnemy = "Wait for the next enemy";
    public const string BossEscaped = "The boss escaped: back nine enemies";
    public const string NoFreeSpin = "Free spin used: a new one comes tomorrow";
    public const string NoVideoSpins = "No video spins left today";
    public const string NoSpinsLeft = "No spins left today: a new free spin comes tomorrow";
    public const string WheelTurning = "The wheel is still turning";
    public const string NoBoxes = "No boxes: win them on the wheel";
    public const string NothingToSell = "Drag a hero onto the sell square first";
    public const string DropOnAdBox = "A box takes no hero: tap it to watch a video and open it";
    public const string DropOnBox = "A box takes no hero: tap it to open it";

    /// <summary>"Strike ready in 5 s": the seconds left rounded up, as the cool-down overlay counts them.</summary>
    public static string ReadyIn(string ability, float secondsLeft) =>
        ability + " ready in " + ((int)MathF.Ceiling(MathF.Max(0f, secondsLeft))).ToString(CultureInfo.InvariantCulture) + " s";

    /// <summary>Shows <paramref name="text"/> in the message line, when the scene has one.</summary>
    public static void Say(string text) => ScreenDebug.Live?.LogScreen(text);
}
