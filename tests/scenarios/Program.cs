using Nox.Scenarios;

// The tests start this assembly as a program, once for each scenario.
return Stage.Perform(
    dataFolder: args[0],
    argument: args[1],
    together: args[2] == Stage.Together,
    scriptTokens: [.. args[3..].Select(int.Parse)]
);
