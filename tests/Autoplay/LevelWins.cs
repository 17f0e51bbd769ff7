/*
 * Binds the inherited theory to levels 1 to 10, one class per level, since xUnit by default runs
 * separate classes in parallel but the cases of one class in sequence. Each class supplies just
 * the number, and the base plays it with its three seeds, thirty runs in all; a further level
 * needs its own class here.
 */
using Xunit.Abstractions;

namespace Steelshift.Autoplay.Tests;

public class Level1Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 1; }
public class Level2Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 2; }
public class Level3Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 3; }
public class Level4Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 4; }
public class Level5Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 5; }
public class Level6Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 6; }
public class Level7Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 7; }
public class Level8Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 8; }
public class Level9Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 9; }
public class Level10Win(ITestOutputHelper output) : LevelWinRun(output) { protected override int Level => 10; }
