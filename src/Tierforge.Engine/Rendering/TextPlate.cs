namespace Tierforge.Engine.Rendering;

/// <summary>A plate drawn behind a <see cref="WorldText"/>, in the text's own pass after the scene, so nothing in the
/// scene covers it: a badge.</summary>
/// <param name="Shape">Its outline.</param>
/// <param name="Fill">The colour inside.</param>
/// <param name="Border">The colour of its rim.</param>
/// <param name="Radius">Its size, in heights of the text: the radius of the circle the shape is fitted to.</param>
/// <param name="BorderWidth">The rim's width, in heights of the text.</param>
public sealed record TextPlate(PlateShape Shape, Color Fill, Color Border, float Radius = 0.9f, float BorderWidth = 0.12f);
