namespace Posy.Desktop;

/// <summary>One laid-out line of a text: characters [Start, End) and its width in the text's units.</summary>
internal readonly record struct LineSpan(int Start, int End, float Width);
