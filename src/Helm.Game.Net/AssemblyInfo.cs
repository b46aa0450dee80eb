[assembly: Helm.GameAssembly]
