namespace Engine;

/// <summary>What a label does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What a label does with lines below its rectangle: leave them out, or draw them anyway.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
