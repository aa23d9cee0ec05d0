using Xunit;

// The game's rules, tables and screens share process-wide state by design (the current record,
// the shared random source, the screen manager, the user folders), so a test class that forgets
// the "Global" collection could swap that state under another test mid-run. Running the game's
// tests one class at a time rules that out for every class, marked or not.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Easel.Tests;

/// <summary>Tests touching process-wide state (paths, preferences, screen manager) run one at a time.</summary>
[CollectionDefinition("Global", DisableParallelization = true)]
public class GlobalCollection
{
}
