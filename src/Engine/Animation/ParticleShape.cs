namespace Engine;

/// <summary>What each particle is drawn as; its size is the diameter or side.</summary>
public enum ParticleShape { Circle, Square }
