namespace Spearcamp.Game.Screens;

/// <summary>How much the window spends on drawing. Low leaves out multisampling, which costs a software rasteriser
/// half its frame rate; blob shadows and fog cost too little to be worth losing.</summary>
public enum GraphicsQuality
{
    Low = 0,
    High = 1,
}
