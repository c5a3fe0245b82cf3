using Vantrel.Bench;

// One line per figure: "name value unit", all measured in this run.
var figures = new Figures(Console.Out);
figures.Run(args);
