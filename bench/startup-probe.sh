#!/bin/sh
# Times the real app's start-up in a window: the logo's first frame and the main menu's first frame from launch.
# Builds both in Release, then launches `dotnet Drop.dll` (not `dotnet run`) RUNS times under one Xvfb.
# Usage: bench/startup-probe.sh [RUNS]   (environment variables such as DOTNET_TieredPGO reach the app)
set -e
cd "$(dirname "$0")/.."
dotnet build -c Release -v q -nologo src/Drop.Desktop >/dev/null
dotnet build -c Release -v q -nologo bench/Drop.Bench >/dev/null
exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet bench/Drop.Bench/bin/Release/net10.0/Drop.Bench.dll startup "${1:-5}"
