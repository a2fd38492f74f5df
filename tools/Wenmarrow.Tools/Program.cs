/*
 * Hands the command line to one of five verbs and exits with its result.
 */
using System.CommandLine;
using Wenmarrow.Tools;

var verbs = new RootCommand(
    "Wenmarrow's developer verbs. './dev bake' is the art baker, './dev serve' the server alone."
)
{
    Bench.Verb(),
    LaunchBench.Verb(),
    Check.Verb(),
    Look.Verb(),
    Shots.Verb(),
};
return verbs.Parse(args).Invoke();
