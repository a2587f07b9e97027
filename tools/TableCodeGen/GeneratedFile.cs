namespace TableCodeGen;

/// <summary>One generated source file: its path below the output folder (forward slashes) and its text.</summary>
public sealed record GeneratedFile(string Path, string Text);
