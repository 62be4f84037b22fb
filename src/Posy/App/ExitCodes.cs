namespace Posy.App;

/// <summary>What the process tells its caller when it ends.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A component threw (the run went on), or a screenshot or the report could not be written.</summary>
    public const int RunFailed = 1;

    /// <summary>A bad command line or input script: nothing ran.</summary>
    public const int BadCommandLine = 2;

    /// <summary>A level file or the level-set file is wrong: the game did not start.</summary>
    public const int BadLevelSet = 3;
}
