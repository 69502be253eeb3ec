// Stand-in until the real class lands.
namespace Wrenvale.Framework.Gui;

public readonly record struct Color(float R, float G, float B, float A = 1f);
