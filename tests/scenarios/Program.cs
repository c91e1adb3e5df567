using Nox.Scenarios;

// The tests start this assembly as a program, once for each scenario.
return Stage.Perform(dataFolder: args[0], argument: args[1], scriptTokens: [.. args[2..].Select(int.Parse)]);
