namespace Tierforge.Content.Scenes;

/// <summary>What stands around a setting's arena.</summary>
public enum PropStyle
{
    /// <summary>Leafy cone trees and round rocks.</summary>
    Trees,

    /// <summary>Cacti and flat-topped red rocks.</summary>
    Cacti,

    /// <summary>Snow-capped pines and ice spikes.</summary>
    Pines,
}
