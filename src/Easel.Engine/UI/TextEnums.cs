namespace Easel.Engine.UI;

/// <summary>Where text (or a layout group's children) sits in its rect.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Wrap at the rect's width, or run on past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>Drop lines that do not fit the rect's height, or run on past it.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
