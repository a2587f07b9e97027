namespace Game.Transitioner;

/// <summary>The three cover effects a controller can be built with.</summary>
public enum TransitionKind { Block, FadeBlock, TwirlLogo }
