// The analytics types keep their integration namespace; the game uses them everywhere.
global using OrvaskIntegration;
