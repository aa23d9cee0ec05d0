using Easel.Painting;

namespace Easel.Frame;

/// <summary>The day has rolled over; the number of the new day.</summary>
public readonly record struct DayRolled(int NewDay);

/// <summary>The player state has changed.</summary>
public readonly record struct StateChanged;

/// <summary>The rules' last status message has changed.</summary>
public readonly record struct MsgChanged;

/// <summary>The set of open screens changed during the frame.</summary>
public readonly record struct UiChanged;

/// <summary>A painting or an interim order stage is finished.</summary>
public readonly record struct PaintingDone(PaintingResult Result);
