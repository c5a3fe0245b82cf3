global using OrvaskIntegration;
