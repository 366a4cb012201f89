namespace Halvard.Engine.Core;

/// <summary>Anything with a colour that tweens and fades can drive: materials, images, texts.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
