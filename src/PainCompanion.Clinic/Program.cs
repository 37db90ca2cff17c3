using PainCompanion.Clinic;

return await ClinicServer.Run(args, Console.Out, Console.Error);
